using System.Diagnostics;

namespace Swarmfall.Bench.Ecs;

/// <summary>
/// Times a workload: warm-up runs until the JIT has moved the hot code to its optimised tier
/// (many calls and some wall time), then the median of the measured runs, in ns per operation.
/// </summary>
public static class WorkloadTimer
{
    private static readonly TimeSpan WarmupTime = TimeSpan.FromMilliseconds(600);

    public static double NanosecondsPerOperation(IEcsWorkload workload, int warmups = 40, int runs = 15)
    {
        ArgumentNullException.ThrowIfNull(workload);
        workload.Setup();
        var warmupStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < warmups || Stopwatch.GetElapsedTime(warmupStart) < WarmupTime; i++)
        {
            workload.Run();
            workload.Reset();
        }
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            workload.Run();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / workload.OperationsPerRun;
            workload.Reset();
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }

    /// <summary>
    /// Times two workloads in alternating runs, so a busy machine slows both alike; returns the
    /// median ns per operation of each.
    /// </summary>
    public static (double First, double Second) Interleaved(IEcsWorkload first, IEcsWorkload second, int runs = 21)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        first.Setup();
        second.Setup();
        var warmupStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < 40 || Stopwatch.GetElapsedTime(warmupStart) < WarmupTime; i++)
        {
            first.Run();
            second.Run();
        }
        var a = new double[runs];
        var b = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            a[i] = TimeOnce(first);
            b[i] = TimeOnce(second);
        }
        Array.Sort(a);
        Array.Sort(b);
        return (a[runs / 2], b[runs / 2]);
    }

    private static double TimeOnce(IEcsWorkload workload)
    {
        var start = Stopwatch.GetTimestamp();
        workload.Run();
        var ns = Stopwatch.GetElapsedTime(start).TotalNanoseconds / workload.OperationsPerRun;
        workload.Reset();
        return ns;
    }
}
