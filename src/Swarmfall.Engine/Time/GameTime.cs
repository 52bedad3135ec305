namespace Swarmfall.Engine.Time;

/// <summary>Static reads of the current <see cref="GameClock"/>, for code that has no clock at hand.</summary>
public static class GameTime
{
    /// <summary>Game time in seconds since start.</summary>
    public static float Time => GameClock.Current.Time;

    /// <summary>Game seconds of the current frame.</summary>
    public static float DeltaTime => GameClock.Current.DeltaTime;

    /// <summary>How fast game time runs; 0 stops it.</summary>
    public static float TimeScale
    {
        get => GameClock.Current.TimeScale;
        set => GameClock.Current.TimeScale = value;
    }

    /// <summary>Seconds since start ignoring the time scale.</summary>
    public static float UnscaledTime => GameClock.Current.UnscaledTime;

    /// <summary>The frame time ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => GameClock.Current.UnscaledDeltaTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => GameClock.Current.RealtimeSinceStartup;

    /// <summary>Frames begun since start.</summary>
    public static int FrameCount => GameClock.Current.FrameCount;
}
