/*
 * Times the per-frame movement of an enemy crowd in an ECS world against the same frame done on
 * plain arrays. Build sets the static arena borders and pause flag, then fills a world with four
 * systems, one hero at the origin and a ring of enemies copied from a template. Run warms that
 * world up, counts its allocated bytes, warms up the plain-array frame, then times the two in
 * turn. The order matters: the byte count is process-wide, so it must end before the plain-array
 * work begins.
 */
using System.Diagnostics;
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// One battle frame of 50,000 enemies walking at the hero: target finding, turning toward the target,
/// movement with arena clamping and sprite mirroring. Prints ns per enemy, the same against plain
/// arrays (the machine's floor) and managed bytes per frame.
/// </summary>
public sealed class BattleMoveBench : IBenchSubject
{
    /// <summary>
    /// Sizes both crowds and also divides each frame's time: a 1 ms frame reports as 1,000,000 /
    /// 50,000 = 20 ns per enemy.
    /// </summary>
    private const int Enemies = 50_000;
    private const float Frame = 1f / 60f;

    public string Name => "battle-move";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        using var world = Build();
        for (var i = 0; i < 500; i++)
        {
            world.Update(Frame);
        }
        // Before any plain-array frame: their thread-pool work allocates on its own.
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        // The 100 here must match the divisor in the allocation figure, which reports the mean
        // bytes per frame.
        for (var i = 0; i < 100; i++)
        {
            world.Update(Frame);
        }
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        var raw = new RawMoveFrame(Enemies);
        // Untimed frames, so that first-call compilation and first touches of the arrays stay out
        // of the floor's samples.
        for (var i = 0; i < 200; i++)
        {
            raw.Run(Frame);
        }
        // Alternating frames, so a busy machine slows both alike.
        var ours = new double[101];
        var floor = new double[ours.Length];
        for (var i = 0; i < ours.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Update(Frame);
            ours[i] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / Enemies;
            start = Stopwatch.GetTimestamp();
            raw.Run(Frame);
            floor[i] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / Enemies;
        }
        var median = Median(ours);
        var rawMedian = Median(floor);
        report.Figure("battle.move.50k", median, "ns/enemy");
        report.Figure("battle.move.raw.50k", rawMedian, "ns/enemy");
        // A ratio of the two medians, not a median of per-frame ratios: sorting has already broken
        // the pairing of the samples.
        report.Figure("battle.move.ratio.raw", median / rawMedian, "ratio");
        report.Figure("battle.move.alloc", allocated / 100.0, "bytes");
    }

    /// <summary>
    /// Sorts the caller's array in place and takes the middle element; with 101 samples that is
    /// index 50, an exact median.
    /// </summary>
    private static double Median(double[] samples)
    {
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    private static World Build()
    {
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY) = (-1000f, 1000f, -1000f, 1000f);
        EnviromentStatic.paused = false;
        var world = new World("battle bench");
        world.GetOrCreateSystem<FindPlayerSystem>();
        world.GetOrCreateSystem<UpdateDirectionEnemySystem>();
        world.GetOrCreateSystem<MovementSystem>();
        world.GetOrCreateSystem<FlipSystem>();
        var em = world.EntityManager;
        var hero = em.CreateEntity(
            ComponentType.ReadWrite<PlayerTag>(), ComponentType.ReadWrite<LocalTransform>(), ComponentType.ReadWrite<MovementData>(),
            ComponentType.ReadWrite<HeroStateData>(), ComponentType.ReadWrite<SSAnimationData>());
        em.SetComponent(hero, LocalTransform.Identity);
        var template = em.CreateEntity(
            ComponentType.ReadWrite<EnemyTag>(), ComponentType.ReadWrite<TargetData>(), ComponentType.ReadWrite<LocalTransform>(),
            ComponentType.ReadWrite<MovementData>(), ComponentType.ReadWrite<HeroStateData>(), ComponentType.ReadWrite<SSAnimationData>());
        // Speed and state are set before copying, so the copies carry them and only positions are
        // written per enemy.
        em.SetComponent(template, new MovementData { speed = 2f });
        em.SetComponent(template, new HeroStateData { heroState = HeroState.Movement });
        em.AddComponent<Prefab>(template);
        var enemies = new Entity[Enemies];
        em.Instantiate(template, enemies);
        for (var i = 0; i < enemies.Length; i++)
        {
            // A ring 40 to 80 units out: nobody reaches the hero during the run (under 30 units walked).
            var angle = i * 2.39996f;
            // The radius grows evenly with the index: enemy 0 starts at 40, enemy 25,000 at 60.
            // The run's 701 updates at 2 units per second cover about 23.4 units, so more updates
            // or a higher speed eat into the 40-unit gap.
            var radius = 40f + (40f * i / Enemies);
            em.SetComponent(enemies[i], LocalTransform.FromPosition(new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f)));
        }
        return world;
    }
}
