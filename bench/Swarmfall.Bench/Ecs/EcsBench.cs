/*
 * Runs the ECS workloads one group after another and writes their figures to the report. Workloads
 * that are compared with each other go through WorkloadTimer.Interleaved together, and their
 * ratios come from that same timing; the others are timed alone. Each group but the last is
 * disposed before the next begins, so its large worlds are not held during later timings.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>The ECS figures: iteration against plain arrays, parallel iteration, command-buffer churn, instantiation, steady-frame allocation.</summary>
public sealed class EcsBench : IBenchSubject
{
    public string Name => "ecs";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // Kept outside the block because the parallel speedup below needs it after these workloads
        // are disposed.
        double single;
        using (var iterate = new IterateWorkload(parallel: false))
        using (var raw = new RawIterateWorkload())
        using (var perEntity = new PerEntityIterateWorkload())
        {
            var times = WorkloadTimer.Interleaved(iterate, raw, perEntity);
            single = times[0];
            report.Figure(iterate.Name, times[0], "ns/entity");
            report.Figure(raw.Name, times[1], "ns/entity");
            // Above 1 means slower than plain arrays: 1.2 ns against 0.8 ns gives 1.5.
            report.Figure("ecs.iterate.ratio.raw", times[0] / times[1], "ratio");
            report.Figure(perEntity.Name, times[2], "ns/entity");
            report.Figure("ecs.iterate.per_entity.ratio.raw", times[2] / times[1], "ratio");
        }
        using (var parallel = new IterateWorkload(parallel: true))
        {
            var ns = WorkloadTimer.NanosecondsPerOperation(parallel);
            // Counts threads in separate runs, so the probe does not burden the timing; it queries
            // the world that the timer's setup left in place.
            var threads = parallel.ThreadsTakingPart();
            report.Figure(parallel.Name, ns, $"ns/entity@{threads}-threads");
            report.Figure("ecs.iterate.parallel.threads", threads, $"threads-of-{JobScheduler.WorkerCount + 1}");
            // Against the one-thread run of the same loop above, in this process.
            report.Figure("ecs.iterate.parallel.speedup", single / ns, $"x@{threads}-threads");
        }
        Measure(report, new EcbCreateDestroyWorkload());
        using (var instantiate = new InstantiateWorkload(oneCallPerCopy: false))
        using (var raw = new RawInstantiateWorkload())
        {
            var times = WorkloadTimer.Interleaved(instantiate, raw);
            report.Figure(instantiate.Name, times[0], "ns/copy");
            report.Figure(raw.Name, times[1], "ns/copy");
            report.Figure("ecs.instantiate.ratio.raw", times[0] / times[1], "ratio");
        }
        Measure(report, new InstantiateWorkload(oneCallPerCopy: true));
        using var steady = new SteadyFrameWorkload();
        // Set up by hand, since this workload does not pass through WorkloadTimer.
        steady.Setup();
        report.Figure(steady.Name, steady.BytesPerFrame(), "bytes");
    }

    /// <summary>
    /// Takes ownership of the workload and disposes it, even when the timing throws.
    /// </summary>
    private static void Measure(BenchReport report, IEcsWorkload workload)
    {
        using (workload)
        {
            var ns = WorkloadTimer.NanosecondsPerOperation(workload);
            // The unit follows from the name, so a workload that counts copies needs "instantiate"
            // in its name.
            report.Figure(workload.Name, ns, workload.Name.Contains("instantiate", StringComparison.Ordinal) ? "ns/copy" : "ns/entity");
        }
    }
}
