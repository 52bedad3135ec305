namespace Swarmfall.Engine.Audio;

/// <summary>The sound output the game plays through: a part of the calling flow's <see cref="EngineContext"/>, set by the host (tests: a silent one).</summary>
public static class GameAudio
{
    /// <summary>The output of the running game.</summary>
    public static IAudioOutput Output
    {
        get => EngineContext.Current.Audio;
        set => EngineContext.SetAudio(value);
    }
}
