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

    /// <summary>The last frame ended, or null before the first.</summary>
    public RecordedFrame? LastFrame { get; private set; }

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
        // The record reads the list until the next frame begins and refills it.
        LastFrame = new RecordedFrame(FrameCount, draws, canvasCommands.Commands.ToArray(), ClearColor);
    }

    private Texture Keep(Texture texture)
    {
        textures.Add(texture);
        return texture;
    }
}
