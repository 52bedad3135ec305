using System.Diagnostics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// One whole battle frame: every system of the schedule plus the physics step, 10,000 enemies walking at
/// the hero and being hit, 2,000 hero bullets in flight, 1,000 items on the ground, steady (the fallen
/// are replaced, the bullets topped up). Milliseconds per frame on one thread and with the workers, the
/// bytes a frame allocates, and each system's share; beside them the plain-array floor of the same run.
/// The enemies' shots and poison take about 500 frames to reach their steady numbers (every ranged enemy
/// starts its cooldown at once), and entity storage and the physics arrays grow with them until then, so
/// every figure is taken after a warm-up of 600 frames; the growth's bytes are shown on their own.
/// </summary>
public sealed class BattleFrameBench : IBenchSubject
{
    // The battle every frame bench measures, and its warm-up.
    internal const int Enemies = 10_000;
    internal const int Bullets = 2_000;
    internal const int Items = 1_000;
    internal const int WarmUp = 600;
    private const int Measured = 300;
    private const int AllocFrames = 600;

    public string Name => "battle";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var (floor, floorBytes) = Floor();
        report.Figure("battle.frame.raw.10k", floor, "ms");
        report.Figure("battle.frame.raw.alloc", floorBytes, "bytes");

        using (var battle = new BattleFrameWorld(10_000, Enemies, Bullets, Items))
        {
            report.Figure("battle.frame.alloc.warmup", Allocated(battle, WarmUp), $"bytes@frames-0-{WarmUp}");
            JobWorkers.Limit = 0;
            var single = Median(battle);
            JobWorkers.Limit = int.MaxValue;
            var parallel = Median(battle);
            // With the workers allowed, so their bytes count too.
            report.Figure("battle.frame.alloc", Allocated(battle, AllocFrames), $"bytes@frames-{WarmUp + (2 * Measured)}-{WarmUp + (2 * Measured) + AllocFrames}");
            report.Figure("battle.frame.10k", single, "ms");
            report.Figure("battle.frame.10k.ratio.raw", single / floor, "ratio");
            report.Figure("battle.frame.10k.parallel", parallel, $"ms@{JobWorkers.Count + 1}-threads");
            report.Figure("battle.frame.10k.parallel.speedup", single / parallel, "x");
            report.Figure("battle.frame.state.enemies", battle.Enemies, "entities");
            report.Figure("battle.frame.state.bullets", battle.Bullets, "entities");
            report.Figure("battle.frame.state.items", battle.Items, "entities");
            report.Figure("battle.frame.state.enemyBullets", battle.EnemyBullets, "entities");
            report.Figure("battle.frame.state.separation_pairs", battle.SeparationPairs, "pairs");
            var (step, walk) = battle.EnemyStep();
            report.Figure("battle.frame.state.enemy_step", step, $"units-per-frame@walk-{walk:0.000}");
        }

        Breakdown(report);
    }

    // Frames alternate with nothing else here: the floor runs first, in the same process.
    private static (double Milliseconds, double Bytes) Floor()
    {
        var raw = new RawBattleFrame(Enemies, Bullets);
        for (var i = 0; i < WarmUp; i++)
        {
            raw.Run(1f / 60f);
        }
        var times = new double[Measured];
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            raw.Run(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)times.Length;
        return (MedianOf(times), bytes);
    }

    private static double Median(BattleFrameWorld battle)
    {
        var times = new double[Measured];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            battle.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return MedianOf(times);
    }

    private static double Allocated(BattleFrameWorld battle, int frames)
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            battle.Frame();
        }
        return (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)frames;
    }

    // A second world of the same seed with a probe after every system; single-threaded, so the shares add up to the frame.
    private static void Breakdown(BenchReport report)
    {
        var schedule = ProbeClock.Interleave(BattleSchedule.Systems);
        using var battle = new BattleFrameWorld(10_000, Enemies, Bullets, Items, schedule) { BeforeUpdate = ProbeClock.Start };
        JobWorkers.Limit = 0;
        for (var i = 0; i < WarmUp; i++)
        {
            battle.Frame();
        }
        ProbeClock.Reset();
        var phases = battle.World.GetExistingSystem<PhysicsStepSystem>()!.Phases;
        phases.Reset();
        var total = 0.0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            battle.Frame();
            total += Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        JobWorkers.Limit = int.MaxValue;
        var shares = 0.0;
        for (var slot = 0; slot < ProbeClock.Systems.Count; slot++)
        {
            var seconds = ProbeClock.Seconds(slot);
            shares += seconds;
            var name = ProbeClock.Systems[slot].Name;
            report.Figure($"battle.frame.breakdown.{name}", 100.0 * seconds / total, $"%@{1000.0 * seconds / Measured:0.000}ms");
        }
        report.Figure("battle.frame.breakdown.PlaybackAndTopUp", 100.0 * (total - shares) / total, $"%@{1000.0 * (total - shares) / Measured:0.000}ms");
        foreach (var phase in Enum.GetValues<StepPhase>())
        {
            report.Figure($"battle.frame.breakdown.physics.{phase}", 1000.0 * phases.Seconds(phase) / phases.Steps, "ms");
        }
        SystemBytes(report, "battle.frame.alloc", bytes);
    }

    // The main thread's bytes per frame in each system's share (single-threaded, so all of them), for the systems that
    // allocate; what falls outside the systems (the command buffers' playback, the bench's top-up) is the total minus the shares.
    private static void SystemBytes(BenchReport report, string prefix, long total)
    {
        var shares = 0L;
        for (var slot = 0; slot < ProbeClock.Systems.Count; slot++)
        {
            shares += ProbeClock.Bytes(slot);
            if (ProbeClock.Bytes(slot) > 0)
            {
                report.Figure($"{prefix}.{ProbeClock.Systems[slot].Name}", ProbeClock.Bytes(slot) / (double)Measured, "bytes");
            }
        }
        report.Figure($"{prefix}.PlaybackAndTopUp", (total - shares) / (double)Measured, "bytes");
    }

    private static double MedianOf(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
