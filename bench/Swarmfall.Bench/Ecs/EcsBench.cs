using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>The ECS figures: iteration against plain arrays, parallel iteration, command-buffer churn, instantiation, steady-frame allocation.</summary>
public sealed class EcsBench : IBenchSubject
{
    public string Name => "ecs";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        using (var iterate = new IterateWorkload(parallel: false))
        using (var raw = new RawIterateWorkload())
        {
            var (ours, floor) = WorkloadTimer.Interleaved(iterate, raw);
            report.Figure(iterate.Name, ours, "ns/entity");
            report.Figure(raw.Name, floor, "ns/entity");
            report.Figure("ecs.iterate.ratio.raw", ours / floor, "ratio");
        }
        using (var parallel = new IterateWorkload(parallel: true))
        {
            var ns = WorkloadTimer.NanosecondsPerOperation(parallel);
            var threads = parallel.ThreadsTakingPart();
            report.Figure(parallel.Name, ns, $"ns/entity@{threads}-threads");
            report.Figure("ecs.iterate.parallel.threads", threads, $"threads-of-{JobScheduler.WorkerCount + 1}");
        }
        Measure(report, new EcbCreateDestroyWorkload());
        Measure(report, new InstantiateWorkload(oneCallPerCopy: false));
        Measure(report, new InstantiateWorkload(oneCallPerCopy: true));
        using var steady = new SteadyFrameWorkload();
        steady.Setup();
        report.Figure(steady.Name, steady.BytesPerFrame(), "bytes");
    }

    private static void Measure(BenchReport report, IEcsWorkload workload)
    {
        using (workload)
        {
            var ns = WorkloadTimer.NanosecondsPerOperation(workload);
            report.Figure(workload.Name, ns, workload.Name.Contains("instantiate", StringComparison.Ordinal) ? "ns/copy" : "ns/entity");
        }
    }
}
