using System.Diagnostics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// Each system's share of the battle frame with the workers, beside its share on one thread in the same
/// run: the frames alternate between the two in short blocks, so a change in the machine's load falls on
/// both alike. Shows where scheduling and waiting for jobs cost more than the workers give. Systems under
/// 5 µs either way are summed as one line.
/// </summary>
public sealed class BattleThreadsBench : IBenchSubject
{
    private const int Blocks = 10;
    private const int BlockFrames = 30;
    private const double Small = 0.005;

    public string Name => "battle-threads";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var schedule = ProbeClock.Interleave(BattleSchedule.Systems);
        using var battle = new BattleFrameWorld(10_000, BattleFrameBench.Enemies, BattleFrameBench.Bullets, BattleFrameBench.Items, schedule) { BeforeUpdate = ProbeClock.Start };
        for (var i = 0; i < BattleFrameBench.WarmUp; i++)
        {
            battle.Frame();
        }
        var systems = ProbeClock.Systems.Count;
        var single = new double[systems + 3];
        var parallel = new double[systems + 3];
        for (var block = 0; block < Blocks; block++)
        {
            Measure(battle, 0, single);
            Measure(battle, int.MaxValue, parallel);
        }
        JobWorkers.Limit = int.MaxValue;

        var frames = (double)(Blocks * BlockFrames);
        var others = (Single: 0.0, Parallel: 0.0);
        var outside = (Single: 0.0, Parallel: 0.0);
        for (var slot = 0; slot <= systems; slot++)
        {
            var name = slot == systems ? "PlaybackAndTopUp" : ProbeClock.Systems[slot].Name;
            var (s, p) = (1000.0 * single[slot] / frames, 1000.0 * parallel[slot] / frames);
            if (name != "PhysicsStepSystem")
            {
                outside = (outside.Single + s, outside.Parallel + p);
            }
            if (s < Small && p < Small)
            {
                others = (others.Single + s, others.Parallel + p);
                continue;
            }
            report.Figure($"battle.threads.{name}", p, $"ms@single-{s:0.000}ms");
        }
        report.Figure("battle.threads.others", others.Parallel, $"ms@single-{others.Single:0.000}ms");
        report.Figure("battle.threads.outsidePhysics", outside.Parallel, $"ms@single-{outside.Single:0.000}ms@{JobWorkers.Count + 1}-threads");
        // Every thread's bytes, and the main thread's alone: what a worker or the runtime allocates shows as the difference.
        report.Figure("battle.threads.alloc", parallel[^2] / frames, $"bytes@single-{single[^2] / frames:0.0}bytes");
        report.Figure("battle.threads.alloc.mainThread", parallel[^1] / frames, $"bytes@single-{single[^1] / frames:0.0}bytes");
    }

    // One block of frames at the given worker limit; the systems' shares and the rest of the frame added to totals.
    private static void Measure(BattleFrameWorld battle, int limit, double[] totals)
    {
        JobWorkers.Limit = limit;
        ProbeClock.Reset();
        var whole = 0.0;
        var bytes = GC.GetTotalAllocatedBytes(precise: true);
        var mainBytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < BlockFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            battle.Frame();
            whole += Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        totals[^1] += GC.GetAllocatedBytesForCurrentThread() - mainBytes;
        totals[^2] += GC.GetTotalAllocatedBytes(precise: true) - bytes;
        var shares = 0.0;
        for (var slot = 0; slot < ProbeClock.Systems.Count; slot++)
        {
            totals[slot] += ProbeClock.Seconds(slot);
            shares += ProbeClock.Seconds(slot);
        }
        totals[ProbeClock.Systems.Count] += whole - shares;
    }
}
