using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The headless renderer: keeps what each frame drew instead of drawing it. Tests and machines
/// without a display use it. Every image file is decoded whole when loaded, with the decoder the
/// window's loader is built on, so a file the window would refuse is refused here too; a texture
/// loaded from a resource keeps its file and is decoded again only when its pixels are read back.
/// </summary>
public sealed class RecordingRenderer : RendererBase
{
    private readonly List<Texture> textures = [];
    private readonly Dictionary<int, byte[]> pixelsById = [];
    private readonly Dictionary<int, byte[]> pngsById = [];

    public RecordingRenderer(ResourceStore resources)
        : base(resources, new HeadlessFont())
    {
        CheckedImages.Prefetch(resources.Root);
    }

    public RecordingRenderer()
        : this(ResourceStore.Default)
    {
    }

    private RecordedFrame? lastFrame;
    private (long Number, int Draws, int Canvas, Color Clear)? ended;

    /// <summary>The last frame ended, or null before the first (made when first read, so frames cost no allocation).</summary>
    public RecordedFrame? LastFrame =>
        lastFrame ??= ended is { } e ? new RecordedFrame(e.Number, Draws, e.Draws, CanvasCommands, e.Canvas, e.Clear) : null;

    /// <summary>Every texture made so far.</summary>
    public IReadOnlyList<Texture> Textures => textures;

    protected override Texture MakeTextureFromPng(int id, string name, byte[] png)
    {
        var (width, height) = CheckedImages.Check(png, name);
        // Most textures are only drawn: their pixels are kept only once something reads them back.
        pngsById[id] = png;
        return Keep(new Texture(id, width, height, name));
    }

    protected override Texture MakeTextureFromPixels(int id, string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        pixelsById[id] = rgba.ToArray();
        return Keep(new Texture(id, width, height, name));
    }

    protected override Texture MakeTextureFromImageFile(int id, string name, ImageFileKind kind, byte[] file)
    {
        var rgba = ImageDecoder.DecodeRgba(file, name, out var width, out var height);
        return MakeTextureFromPixels(id, name, width, height, rgba);
    }

    protected override byte[] ReadBackPixels(Texture texture)
    {
        if (pixelsById.TryGetValue(texture.Id, out var pixels))
        {
            return (byte[])pixels.Clone();
        }
        if (pngsById.Remove(texture.Id, out var png))
        {
            pixelsById[texture.Id] = ImageDecoder.DecodeRgba(png, texture.Name, out _, out _);
            return (byte[])pixelsById[texture.Id].Clone();
        }
        throw new ArgumentException($"Texture \"{texture.Name}\" was not made by this renderer.", nameof(texture));
    }

    protected override void Present(DrawList draws, CanvasCommandList canvasCommands)
    {
        // The record reads the lists until the next frame begins and refills them.
        ended = (FrameCount, draws.Generation, canvasCommands.Generation, ClearColor);
        lastFrame = null;
    }

    private Texture Keep(Texture texture)
    {
        textures.Add(texture);
        return texture;
    }
}
