namespace Swarmfall.Engine.Time;

/// <summary>Real time that moves only when told to: tests advance it frame by frame.</summary>
public sealed class ManualClock : IRealtimeSource
{
    /// <inheritdoc />
    public double ElapsedSeconds { get; private set; }

    /// <summary>The length of one frame for <see cref="AdvanceFrame"/> (1/60 s unless set).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Moves real time forward by one frame.</summary>
    public void AdvanceFrame() => Advance(FrameSeconds);

    /// <summary>Moves real time forward by <paramref name="seconds"/> (negative values are ignored).</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0)
        {
            ElapsedSeconds += seconds;
        }
    }
}
