using System.Diagnostics;
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// Spawning and aiming in the game scene: a 5,000-enemy wave entry through to the end of its first
/// frame (the whole battle schedule), 2,000 fresh bullets aimed among 10,000 enemies, the plain scan
/// against the cell index on the same crowd, and the managed bytes of a steady frame once the wave is
/// out with the hero shooting. Each figure is printed beside its floor, measured in the same run.
/// </summary>
public sealed class BattleSpawnBench : IBenchSubject
{
    private const float Frame = 1f / 60f;
    private const int Wave = 5_000;
    private const int Crowd = 10_000;
    private const int Shots = 2_000;

    public string Name => "battle-spawn";

    public void Run(BenchReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        _ = new SceneWorld();
        SharedRandom.Seed(5_000);
        var renderer = new RecordingRenderer(ResourceStore.Default);
        Graphics.Renderer = renderer;
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY) = (-1000f, 1000f, -1000f, 1000f);
        (EnviromentStatic.paused, EnviromentStatic.gameState) = (false, GameState.Playing);

        using (var world = new World("spawn bench"))
        {
            var scene = new SpawnScene(world, renderer);
            SpawnWave(report, scene);
            Allocation(report, scene);
        }
        using (var world = new World("target bench"))
        {
            Targeting(report, new SpawnScene(world, renderer));
        }
    }

    // Ours: the wave entry's handler, which leaves every enemy in the world with all its records, ready
    // for its first frame. Floor: the engine's bare copy of 5,000 templates. Beside them, the first frame
    // of the whole schedule with the new wave, and its floor: the same frame once the wave is settled.
    private static void SpawnWave(BenchReport report, SpawnScene scene)
    {
        var entry = new DB_EnemyMap_Model { enemyType = EnemyType.Enemy_1, number = Wave, hp = 20, atk = 5, exp = 1, gold = 1 };
        var spawner = scene.World.GetOrCreateSystem<EnemySpawnerSystem>();
        var template = scene.World.EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>().enemy_1Prefab;
        var copies = new Entity[Wave];
        var handler = new double[15];
        var bare = new double[handler.Length];
        var first = new double[handler.Length];
        var settled = new double[handler.Length];
        for (var round = -10; round < handler.Length; round++)
        {
            scene.ClearEnemies();
            var start = Stopwatch.GetTimestamp();
            scene.World.EntityManager.Instantiate(template, copies);
            var copied = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            scene.ClearEnemies();
            start = Stopwatch.GetTimestamp();
            spawner.OnSpawnEnemy(entry);
            var handled = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            start = Stopwatch.GetTimestamp();
            scene.Frame();
            var firstFrame = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            start = Stopwatch.GetTimestamp();
            scene.Frame();
            var nextFrame = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            if (round >= 0)
            {
                (handler[round], bare[round], first[round], settled[round]) = (handled / Wave, copied / Wave, firstFrame / Wave, nextFrame / Wave);
            }
        }
        report.Figure("battle.spawn.wave.5k", Median(handler), "ns/enemy");
        report.Figure("battle.spawn.wave.5k.floor.bare_copy", Median(bare), "ns/enemy");
        report.Figure("battle.spawn.wave.5k.first_frame", Median(first), "ns/enemy");
        report.Figure("battle.spawn.wave.5k.first_frame.floor.settled_frame", Median(settled), "ns/enemy");
    }

    // Ours: the nearest-target system's frame with 2,000 fresh bullets among 10,000 enemies.
    // Floor: the cell index alone on plain arrays (build and 2,000 searches); peer: the plain scan on the
    // same arrays, whose time is put over the system's.
    private static void Targeting(BenchReport report, SpawnScene scene)
    {
        var enemies = scene.Crowd(Crowd);
        // Only the nearest-target system steps in this world's frames.
        foreach (var type in BattleSchedule.Systems.Where(t => t != typeof(AutoFindNearestTargetSystem)))
        {
            scene.World.GetOrCreateSystem(type).Enabled = false;
        }
        var crowd = enemies.Select(e => scene.World.EntityManager.GetComponent<LocalTransform>(e).Position).ToArray();
        var points = new Vector3[Shots];
        var index = new NearestEnemyIndex();
        var ours = new double[21];
        var bare = new double[ours.Length];
        var scan = new double[ours.Length];
        var sink = 0;
        for (var round = -20; round < ours.Length; round++)
        {
            var bullets = scene.FreshBullets(Shots, points);
            var start = Stopwatch.GetTimestamp();
            scene.World.Update(Frame);
            var aimed = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            scene.World.EntityManager.DestroyEntity(bullets);
            start = Stopwatch.GetTimestamp();
            index.Build(crowd, points.Length);
            foreach (var p in points)
            {
                sink += index.FindNearest(p);
            }
            var indexed = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            start = Stopwatch.GetTimestamp();
            foreach (var p in points)
            {
                sink += NearestEnemyIndex.Scan(crowd, p);
            }
            var scanned = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
            if (round >= 0)
            {
                (ours[round], bare[round], scan[round]) = (aimed / Shots, indexed / Shots, scanned / Shots);
            }
        }
        GC.KeepAlive(sink);
        report.Figure("battle.target.2k_vs_10k", Median(ours), "ns/projectile");
        report.Figure("battle.target.2k_vs_10k.floor.index_on_arrays", Median(bare), "ns/projectile");
        report.Figure("battle.target.scan.2k_vs_10k", Median(scan), "ns/projectile");
        report.Figure("battle.target.scan_ratio", Median(scan) / Median(ours), "ratio");
    }

    // The wave is out and the hero fights: volleys of four, balls, blades; enemies shoot back. Shots are
    // cleared every half second between frames, standing in for their lifetime. Floor: zero.
    private static void Allocation(BenchReport report, SpawnScene scene)
    {
        scene.ClearEnemies();
        scene.World.GetOrCreateSystem<EnemySpawnerSystem>().OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Enemy_4, number = 500, hp = 1_000_000 });
        scene.Arm();
        // The crowd closes in on the hero for the first thousand frames or so: until then the physics
        // step's pair and event arrays and the shots' contact buffers still grow to new highs. The
        // frames measured come after that, so the figure is what a steady frame allocates.
        for (var i = 0; i < 1_500; i++)
        {
            scene.SweepShots(i);
            scene.Frame();
        }
        const int Frames = 200;
        long bytes = 0;
        for (var i = 0; i < Frames; i++)
        {
            scene.SweepShots(i);
            var before = GC.GetTotalAllocatedBytes(precise: true);
            scene.Frame();
            bytes += GC.GetTotalAllocatedBytes(precise: true) - before;
        }
        report.Figure("battle.spawn.alloc.steady_frame", (double)bytes / Frames, "bytes");

        // The same fight with the guns and the ball silent (the blades go on): what is left once no shot is copied,
        // whose trigger-event buffers are the engine's own allocation per copy.
        EnviromentStatic.gameState = GameState.GameOver;
        scene.World.EntityManager.SetComponent(scene.Hero, new Skill2BallData { level = 0 });
        for (var i = 0; i < 60; i++)
        {
            scene.SweepShots(0);
            scene.Frame();
        }
        bytes = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            scene.Frame();
            bytes += GC.GetTotalAllocatedBytes(precise: true) - before;
        }
        EnviromentStatic.gameState = GameState.Playing;
        report.Figure("battle.spawn.alloc.steady_frame.no_new_shots", (double)bytes / Frames, "bytes");
        report.Figure("battle.spawn.alloc.floor", 0, "bytes");
    }

    private static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
