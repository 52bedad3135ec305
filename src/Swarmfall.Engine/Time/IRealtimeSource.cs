namespace Swarmfall.Engine.Time;

/// <summary>A monotonic source of real seconds that the frame loop reads to measure each frame.</summary>
public interface IRealtimeSource
{
    /// <summary>Seconds since some fixed start; never goes back.</summary>
    double ElapsedSeconds { get; }
}
