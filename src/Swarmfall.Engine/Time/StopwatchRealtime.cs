using System.Diagnostics;

namespace Swarmfall.Engine.Time;

/// <summary>Real time from the high-resolution monotonic timer; what the desktop host uses.</summary>
public sealed class StopwatchRealtime : IRealtimeSource
{
    private readonly long start = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double ElapsedSeconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
