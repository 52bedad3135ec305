namespace Swarmfall.Engine.Input;

/// <summary>
/// The input that behaviours read: the host polls it once at the start of each frame. Tests set their
/// own (it follows the calling flow, like the scene world); the default reads as nothing pressed.
/// </summary>
public static class GameInput
{
    private static readonly AsyncLocal<IInput?> CurrentInput = new();
    private static readonly AsyncLocal<InputPhase?> CurrentPhase = new();

    /// <summary>The input of the running game.</summary>
    public static IInput Current
    {
        get => CurrentInput.Value ??= new InputState();
        set => CurrentInput.Value = value;
    }

    /// <summary>The input phase's handlers (the interface's pointer routing), run by the frame loop before Update.</summary>
    public static InputPhase Phase
    {
        get => CurrentPhase.Value ??= new InputPhase();
        set => CurrentPhase.Value = value;
    }
}
