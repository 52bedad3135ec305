namespace Swarmfall.Engine.Time;

/// <summary>Real time that moves only when told to: tests advance it frame by frame.</summary>
public sealed class ManualClock : IRealtimeSource
{
    /// <inheritdoc />
    public double ElapsedSeconds { get; private set; }

    /// <summary>Moves real time forward by <paramref name="seconds"/> (negative values are ignored).</summary>
    public void Advance(double seconds)
    {
        if (seconds > 0)
        {
            ElapsedSeconds += seconds;
        }
    }
}
