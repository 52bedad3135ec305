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
    private const int Rounds = 10;
    private const int OurStepsPerRound = 40;
    private const int PeerStepsPerRound = 5;

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        var scene = new CrowdScene(Bodies, seed: 1234);
        var core = new CoreCrowd(scene);
        using var ours = new EcsCrowd(scene);
        var peer = new AetherCrowd(scene);
        CheckCounts(report, ours, peer);
        WarmUp(core);
        // Rounds take turns so that a busy moment of the machine falls on all three alike; each
        // figure is its best round.
        double coreMs = double.MaxValue, oursMs = double.MaxValue, peerMs = double.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            coreMs = Math.Min(coreMs, Time(core, OurStepsPerRound));
            oursMs = Math.Min(oursMs, Time(ours, OurStepsPerRound));
            peerMs = Math.Min(peerMs, Time(peer, PeerStepsPerRound));
        }
        report.Figure("physics.step.10k", oursMs, "ms");
        report.Figure("physics.step.core.10k", coreMs, "ms");
        report.Figure("physics.step.peer.10k", peerMs, "ms");
        report.Figure("physics.ratio.peer", peerMs / oursMs, "x");
        report.Figure("physics.alloc.steady_step", Allocated(ours), "bytes");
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

    private static void WarmUp(ICrowdRunner runner)
    {
        for (var step = 0; step < Warmup; step++)
        {
            runner.Step();
        }
    }

    private static double Time(ICrowdRunner runner, int steps)
    {
        var clock = Stopwatch.StartNew();
        for (var step = 0; step < steps; step++)
        {
            runner.Step();
        }
        return clock.Elapsed.TotalMilliseconds / steps;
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
