namespace Swarmfall.Engine.Time;

/// <summary>
/// The clocks of one running game, advanced once per frame by the frame loop: game time (scaled,
/// capped per frame), unscaled time (capped, ignores the time scale), real time since start (raw)
/// and the frame count.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest frame the game clocks take; a stalled window cannot skip game seconds.</summary>
    public const float MaxDeltaTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>The clock of the running game (or of the test that made it current); one part of <see cref="EngineContext"/>.</summary>
    public static GameClock Current
    {
        get => EngineContext.Current.Clock;
        set => EngineContext.SetClock(value);
    }

    /// <summary>Game time in seconds since start.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Game time in seconds, full precision (what waits compare against).</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Game seconds of the current frame: the capped frame time times the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>How fast game time runs against real time; 0 stops it. Never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds since start, ignoring the time scale (frames still capped).</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Unscaled time at full precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>The capped frame time, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since start: raw frame times, neither scaled nor capped.</summary>
    public float RealtimeSinceStartup => (float)RealtimeAsDouble;

    /// <summary>Real time at full precision.</summary>
    public double RealtimeAsDouble { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Begins a frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Advance(float realDeltaSeconds)
    {
        var raw = float.IsFinite(realDeltaSeconds) && realDeltaSeconds > 0f ? realDeltaSeconds : 0f;
        var capped = MathF.Min(raw, MaxDeltaTime);
        RealtimeAsDouble += raw;
        UnscaledDeltaTime = capped;
        UnscaledTimeAsDouble += capped;
        DeltaTime = capped * timeScale;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
