namespace Swarmfall.Engine.Input;

/// <summary>
/// The input that behaviours read (the host polls it once at the start of each frame) and the input
/// phase's handlers: parts of the calling flow's <see cref="EngineContext"/>; tests set their own.
/// </summary>
public static class GameInput
{
    /// <summary>The input of the running game.</summary>
    public static IInput Current
    {
        get => EngineContext.Current.Input;
        set => EngineContext.SetInput(value);
    }

    /// <summary>The input phase's handlers (the interface's pointer routing), run by the frame loop before Update.</summary>
    public static InputPhase Phase
    {
        get => EngineContext.Current.InputPhase;
        set => EngineContext.SetInputPhase(value);
    }
}
