namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The renderer the game draws with and the draw phase's list of drawers: parts of the calling
/// flow's <see cref="EngineContext"/>, set up by the host (tests set a recording renderer of their own).
/// </summary>
public static class Graphics
{
    /// <summary>The renderer of the running game: meshes from the battle, shapes and text from the interface.</summary>
    public static IRenderer Renderer
    {
        get => EngineContext.Current.Renderer;
        set => EngineContext.SetRenderer(value);
    }

    /// <summary>What draws on the canvas in the frame's draw phase (the interface's canvases).</summary>
    public static DrawPhase DrawPhase
    {
        get => EngineContext.Current.DrawPhase;
        set => EngineContext.SetDrawPhase(value);
    }
}
