namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The renderer the game draws with and the draw phase's list of drawers, set up by the host. Tests
/// get a recording renderer of their own (both follow the calling flow, like the scene world).
/// </summary>
public static class Graphics
{
    private static readonly AsyncLocal<IRenderer?> CurrentRenderer = new();
    private static readonly AsyncLocal<DrawPhase?> CurrentPhase = new();

    /// <summary>The renderer of the running game: meshes from the battle, shapes and text from the interface.</summary>
    public static IRenderer Renderer
    {
        get => CurrentRenderer.Value ??= new RecordingRenderer();
        set => CurrentRenderer.Value = value;
    }

    /// <summary>What draws on the canvas in the frame's draw phase (the interface's canvases).</summary>
    public static DrawPhase DrawPhase
    {
        get => CurrentPhase.Value ??= new DrawPhase();
        set => CurrentPhase.Value = value;
    }
}
