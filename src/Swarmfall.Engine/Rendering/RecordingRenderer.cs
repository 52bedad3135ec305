using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The headless renderer: keeps what each frame drew instead of drawing it. Tests and machines
/// without a display use it; textures know their size (read from the PNG header) but hold no pixels.
/// </summary>
public sealed class RecordingRenderer : RendererBase
{
    private readonly List<Texture> textures = [];

    public RecordingRenderer(ResourceStore resources)
        : base(resources, new HeadlessFont())
    {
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
        var (width, height) = PngHeader.ReadSize(png, name);
        return Keep(new Texture(id, width, height, name));
    }

    protected override Texture MakeTextureFromPixels(int id, string name, int width, int height, ReadOnlySpan<byte> rgba) =>
        Keep(new Texture(id, width, height, name));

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
