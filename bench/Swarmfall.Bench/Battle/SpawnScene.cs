using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Bench.Battle;

/// <summary>The game scene in a world of its own with the whole battle schedule, frames on the recording renderer.</summary>
internal sealed class SpawnScene
{
    private readonly RecordingRenderer renderer;
    private readonly EntityQuery enemies;
    private readonly EntityQuery shots;
    private readonly GameSingletonData registry;

    public SpawnScene(World world, RecordingRenderer renderer)
    {
        World = world;
        this.renderer = renderer;
        BattleBootstrap.Start(world);
        var em = world.EntityManager;
        enemies = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>());
        shots = em.CreateEntityQuery(new EntityQueryBuilder().WithAny<BulletPlayerTag>().WithAny<Skill2BallTag>().WithAny<BulletEnemyTag>());
        registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        Frame();
    }

    public World World { get; }

    public Entity Hero => registry.player;

    public void Frame()
    {
        renderer.BeginFrame();
        World.Update(1f / 60f);
        renderer.EndFrame();
    }

    public void ClearEnemies() => World.EntityManager.DestroyEntity(enemies);

    /// <summary>Every 30th frame, removes every shot in flight (the despawn of spent shots is not part of this bench).</summary>
    public void SweepShots(int frame)
    {
        if (frame % 30 == 0)
        {
            World.EntityManager.DestroyEntity(shots);
        }
    }

    /// <summary>Enemies spread over a disc 60 units across around the hero.</summary>
    public Entity[] Crowd(int count)
    {
        var em = World.EntityManager;
        var crowd = new Entity[count];
        em.Instantiate(registry.enemy_1Prefab, crowd);
        foreach (var enemy in crowd)
        {
            var p = SharedRandom.InsideUnitCircle * 60f;
            em.SetComponent(enemy, LocalTransform.FromPosition(new Vector3(p.X, p.Y, 0)));
        }
        return crowd;
    }

    /// <summary>Unaimed hero bullets scattered over the crowd; their places go into <paramref name="points"/>.</summary>
    public Entity[] FreshBullets(int count, Vector3[] points)
    {
        var em = World.EntityManager;
        var bullets = new Entity[count];
        em.Instantiate(registry.bulletPrefab, bullets);
        for (var i = 0; i < count; i++)
        {
            var p = SharedRandom.InsideUnitCircle * 40f;
            points[i] = new Vector3(p.X, p.Y, 0);
            em.SetComponent(bullets[i], LocalTransform.FromPosition(points[i]));
        }
        return bullets;
    }

    /// <summary>The hero with four shots a volley, the ball and the blades.</summary>
    public void Arm()
    {
        var em = World.EntityManager;
        em.SetComponent(registry.player, new RangeAttackData { numberBullet = 4, maxTimeDelay = 0.1f, maxTimeCoolDownAttack = 0.5f });
        em.SetComponent(registry.player, new Skill2BallData { level = 3, maxTimeCoolDownAttack = 1f });
        var spawner = World.GetOrCreateSystem<SpawnerSystem>();
        spawner.UpgradeSkill3_Rotate(3);
    }
}
