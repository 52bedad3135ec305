namespace Swarmfall.Engine.Audio;

/// <summary>The sound output the game plays through, set by the host; silent by default (tests, headless runs).</summary>
public static class GameAudio
{
    private static readonly AsyncLocal<IAudioOutput?> CurrentOutput = new();

    /// <summary>The output of the running game.</summary>
    public static IAudioOutput Output
    {
        get => CurrentOutput.Value ??= new SilentAudioOutput();
        set => CurrentOutput.Value = value;
    }
}
