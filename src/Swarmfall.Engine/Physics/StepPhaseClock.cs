using System.Diagnostics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// How long each part of the physics steps took since the last <see cref="Reset"/>, so a benchmark
/// can say which part of a slow step is slow. A lap costs one clock read.
/// </summary>
public sealed class StepPhaseClock
{
    private readonly long[] ticks = new long[Enum.GetValues<StepPhase>().Length];
    private long lapStart;

    /// <summary>The steps timed since the last reset.</summary>
    public int Steps { get; private set; }

    /// <summary>The seconds spent in the phase since the last reset.</summary>
    public double Seconds(StepPhase phase) => ticks[(int)phase] / (double)Stopwatch.Frequency;

    public void Reset()
    {
        Array.Clear(ticks);
        Steps = 0;
    }

    internal void BeginStep()
    {
        Steps++;
        lapStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the phase that ran since the last lap.</summary>
    internal void Lap(StepPhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - lapStart;
        lapStart = now;
    }
}
