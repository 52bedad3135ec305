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
    /// Times workloads in alternating runs, so a busy machine slows them alike; returns the
    /// median ns per operation of each, in the order given.
    /// </summary>
    public static double[] Interleaved(params IEcsWorkload[] workloads)
    {
        ArgumentNullException.ThrowIfNull(workloads);
        return Interleaved(21, workloads);
    }

    public static double[] Interleaved(int runs, params IEcsWorkload[] workloads)
    {
        ArgumentNullException.ThrowIfNull(workloads);
        foreach (var workload in workloads)
        {
            workload.Setup();
        }
        var warmupStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < 40 || Stopwatch.GetElapsedTime(warmupStart) < WarmupTime; i++)
        {
            foreach (var workload in workloads)
            {
                workload.Run();
                workload.Reset();
            }
        }
        var samples = new double[workloads.Length][];
        for (var w = 0; w < workloads.Length; w++)
        {
            samples[w] = new double[runs];
        }
        for (var i = 0; i < runs; i++)
        {
            for (var w = 0; w < workloads.Length; w++)
            {
                samples[w][i] = TimeOnce(workloads[w]);
            }
        }
        var medians = new double[workloads.Length];
        for (var w = 0; w < workloads.Length; w++)
        {
            Array.Sort(samples[w]);
            medians[w] = samples[w][runs / 2];
        }
        return medians;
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
