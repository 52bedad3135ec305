using System.Diagnostics;

namespace Swarmfall.Bench.Physics;

/// <summary>
/// One physics step of 10,000 moving circles, 20 % of them triggers: ours against Aether.Physics2D
/// on the same bodies and movement, with the trigger contact counts checked against each other.
/// </summary>
public sealed class PhysicsBench : IBenchSubject
{
    private const int Bodies = 10_000;
    private const int Warmup = 120;
    private const int Measured = 600;

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        var scene = new CrowdScene(Bodies, seed: 1234);
        var core = new CoreCrowd(scene);
        var peer = new AetherCrowd(scene);
        CheckCounts(report, core, peer);
        var coreMs = Time(core);
        var peerMs = Time(peer);
        report.Figure("physics.step.core.10k", coreMs, "ms");
        report.Figure("physics.step.peer.10k", peerMs, "ms");
        report.Figure("physics.ratio.peer", peerMs / coreMs, "x");
        report.Figure("physics.alloc.steady_step", Allocated(core), "bytes");
    }

    // The peer finds contacts before moving, so its count after step n + 1 is ours after step n.
    private static void CheckCounts(BenchReport report, ICrowdRunner ours, ICrowdRunner peer)
    {
        var mismatches = 0;
        var oursCount = 0;
        var peerCount = 0;
        peer.Step();
        for (var step = 0; step < Warmup; step++)
        {
            ours.Step();
            peer.Step();
            oursCount = ours.CountTriggerContacts();
            peerCount = peer.CountTriggerContacts();
            mismatches += oursCount == peerCount ? 0 : 1;
        }
        report.Figure("physics.contacts.ours", oursCount, "pairs");
        report.Figure("physics.contacts.peer", peerCount, "pairs");
        report.Figure("physics.contacts.mismatched_steps", mismatches, "steps");
    }

    private static double Time(ICrowdRunner runner)
    {
        var best = double.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var clock = Stopwatch.StartNew();
            for (var step = 0; step < Measured / 3; step++)
            {
                runner.Step();
            }
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds / (Measured / 3));
        }
        return best;
    }

    private static double Allocated(ICrowdRunner runner)
    {
        runner.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 0; step < 100; step++)
        {
            runner.Step();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
    }
}
