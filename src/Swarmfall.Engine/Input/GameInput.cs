namespace Swarmfall.Engine.Input;

/// <summary>
/// The input that behaviours read: the host polls it once at the start of each frame. Tests set their
/// own (it follows the calling flow, like the scene world); the default reads as nothing pressed.
/// </summary>
public static class GameInput
{
    private static readonly AsyncLocal<IInput?> CurrentInput = new();

    /// <summary>The input of the running game.</summary>
    public static IInput Current
    {
        get => CurrentInput.Value ??= new InputState();
        set => CurrentInput.Value = value;
    }
}
