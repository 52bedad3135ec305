using System.Numerics;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Bench.Battle;

/// <summary>
/// The game scene in a battle world running every system of the schedule, with a crowd of enemies
/// walking at the hero, the hero's bullets in flight, items on the ground, and the hero's blades, aura
/// and pickup radius out. Steady: dead enemies are replaced by the game's own rule (no last wave), and
/// each frame tops the bullets up to their number, as a fast-firing weapon would.
/// </summary>
public sealed class BattleFrameWorld : IDisposable
{
    private const float Arena = 100f;
    private const float WalkSpeed = 2f;
    private readonly Entity[] topUp;
    private readonly int itemCount;
    private readonly EntityQuery bullets;
    private readonly EntityQuery items;
    private readonly EntityQuery lying;
    private readonly EntityQuery enemies;
    private readonly EntityQuery enemyPlaces;
    private readonly EntityQuery enemyBullets;
    private readonly RecordingRenderer renderer;
    private readonly Entity bullet;

    /// <summary>Builds the battle; <paramref name="schedule"/> is the system list (the battle's own when null).</summary>
    public BattleFrameWorld(int seed, int enemyCount, int bulletCount, int itemCount, IReadOnlyList<Type>? schedule = null)
    {
        BulletCount = bulletCount;
        this.itemCount = itemCount;
        topUp = new Entity[bulletCount];
        SharedRandom.Seed(seed);
        Scene = new SceneWorld();
        GameAudio.Output = new SilentAudioOutput { RecordPlays = false };
        renderer = new RecordingRenderer(ResourceStore.Default);
        Graphics.Renderer = renderer;
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY) = (-Arena, Arena, -Arena, Arena);
        (EnviromentStatic.paused, EnviromentStatic.gameState, EnviromentStatic.lastWave) = (false, GameState.Playing, false);
        SceneConfigStatic.sceneType = SceneType.GamePlay;

        World = new World("battle frame");
        World.CreateSystems(schedule ?? BattleSchedule.Systems);
        SceneFileLoader.LoadResource(SceneKeys.GameMode, World);
        var em = World.EntityManager;
        var registry = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();
        Hero = registry.player;
        bullet = registry.bulletPrefab;
        bullets = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<BulletPlayerTag>());
        items = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<ItemData>());
        lying = em.CreateEntityQuery(new EntityQueryBuilder().WithAllRW<ItemData>());
        enemies = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>());
        enemyPlaces = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAll<LocalTransform>());
        enemyBullets = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<BulletEnemyTag>());

        Arm(em, registry);
        Crowd(em, registry, enemyCount);
        Loot(em, registry, itemCount);
        TopUpBullets();
    }

    public SceneWorld Scene { get; }

    public World World { get; }

    public Entity Hero { get; }

    public int BulletCount { get; }

    public int Enemies => enemies.CalculateEntityCount();

    public int Bullets => bullets.CalculateEntityCount();

    public int Items => items.CalculateEntityCount();

    public int EnemyBullets => enemyBullets.CalculateEntityCount();

    /// <summary>The overlapping pairs of the crowd that the latest physics step pushed apart.</summary>
    public int SeparationPairs => World.GetExistingSystem<PhysicsStepSystem>()!.SeparationOverlaps;

    /// <summary>
    /// How far the median enemy moves in one frame, beside how far it walks in one: a calm crowd moves
    /// about its walk, a crowd squeezed too tight boils at several times it.
    /// </summary>
    public (float Median, float Walk) EnemyStep()
    {
        var before = Positions(enemyPlaces);
        Frame();
        var after = Positions(enemyPlaces);
        var steps = before.Keys.Where(after.ContainsKey).Select(e => Vector3.Distance(before[e], after[e])).Order().ToArray();
        return (steps.Length == 0 ? 0f : steps[steps.Length / 2], WalkSpeed / 60f);
    }

    private static Dictionary<Entity, Vector3> Positions(EntityQuery query)
    {
        var entities = query.ToEntityArray();
        var transforms = query.ToComponentDataArray<LocalTransform>();
        var positions = new Dictionary<Entity, Vector3>(entities.Length);
        for (var i = 0; i < entities.Length; i++)
        {
            positions[entities[i]] = transforms[i].Position;
        }
        return positions;
    }

    /// <summary>Called right before the world's update (the breakdown stamps the start of the systems' time).</summary>
    public Action? BeforeUpdate { get; set; }

    /// <summary>One frame of 1/60 s: the bullets topped up, then the battle world's update (one fixed step in it).</summary>
    public void Frame()
    {
        renderer.BeginFrame();
        TopUpBullets();
        CallInSurplusLoot();
        BeforeUpdate?.Invoke();
        World.Update(1f / 60f);
        renderer.EndFrame();
    }

    public void Dispose() => World.Dispose();

    // New shots start unaimed, as the hero spawner makes them, and the target finder aims them. They start
    // anywhere in the crowd's ring, as from many guns: thousands leaving one point would measure the broad
    // phase's worst case (every shot in one cell), not a battle.
    private void TopUpBullets()
    {
        var missing = BulletCount - bullets.CalculateEntityCount();
        if (missing <= 0)
        {
            return;
        }
        var em = World.EntityManager;
        var shots = topUp.AsSpan(0, missing);
        em.Instantiate(bullet, shots);
        var shape = em.GetComponent<LocalTransform>(bullet);
        foreach (var shot in shots)
        {
            em.SetComponent(shot, shape.WithPosition(InRing(4f)));
            em.SetComponent(shot, new MovementData { speed = 20f });
        }
    }

    // The fallen drop more than a hero standing still could pick up: what lies beyond the item count is
    // called in, as a magnet does, and flies to the hero. So the ground holds about that many.
    private void CallInSurplusLoot()
    {
        var surplus = items.CalculateEntityCount() - itemCount;
        if (surplus > 0)
        {
            lying.Run(new CallInJob { left = surplus });
        }
    }

    private struct CallInJob : IJobChunk
    {
        public int left;

        public void Execute(in EntityChunk chunk)
        {
            var loot = chunk.GetSpan<ItemData>();
            for (var i = 0; i < chunk.Count && left > 0; i++)
            {
                if (!loot[i].collected)
                {
                    loot[i].collected = true;
                    left--;
                }
            }
        }
    }

    private static Vector3 InRing(float inner, float z = 0f)
    {
        var angle = SharedRandom.Range(0f, MathF.Tau);
        var radius = SharedRandom.Range(inner, Arena - 2f);
        return new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, z);
    }

    // Health far beyond the crowd's bite, so the frame stays a fight; the blades, the aura and the widest pickup radius out.
    private static void Arm(EntityManager em, in GameSingletonData registry)
    {
        em.SetComponent(registry.player, new HealthData { currentHealth = 1e9f, maxHealth = 1e9f });
        em.SetComponent(registry.player, new AttackData { atk = 10f });
        em.Instantiate(registry.itemPicker_Lv5);
        var blade = em.Instantiate(registry.skillRotation_3Prefab);
        em.SetComponent(blade, new Skill3RotateData { isActive = true, colliderEnable = true, currentTimeCoolDown = 3f, maxTimeActive = 3f, maxTimeInActive = 1f });
        em.SetComponent(blade, new AttackBonusData { atkMultiply = 0.5f });
        em.Instantiate(registry.skill11RadiusDamage_Lv3);
    }

    // The six kinds in turn, spread over a ring 16 to 98 units around the hero (about one in three square units taken), walking in; three bullet hits fell one.
    private static void Crowd(EntityManager em, in GameSingletonData registry, int count)
    {
        Entity[] kinds = [registry.enemy_1Prefab, registry.enemy_2Prefab, registry.enemy_3Prefab, registry.enemy_4Prefab, registry.enemy_5Prefab, registry.enemy_6Prefab];
        for (var i = 0; i < count; i++)
        {
            var e = em.Instantiate(kinds[i % kinds.Length]);
            em.SetComponent(e, em.GetComponent<LocalTransform>(e).WithPosition(InRing(16f)));
            em.SetComponent(e, new HealthData { currentHealth = 60f, maxHealth = 60f });
            em.SetComponent(e, new MovementData { speed = WalkSpeed });
            em.SetComponent(e, new AttackData { atk = 1f });
            em.SetComponent(e, new CurrencyData { exp = 1, gold = 1 });
        }
    }

    // Experience and gold lying about, well outside the pickup radius.
    private static void Loot(EntityManager em, in GameSingletonData registry, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var exp = i % 10 != 0;
            var e = em.Instantiate(exp ? registry.expPrefab : registry.goldPrefab);
            em.SetComponent(e, em.GetComponent<LocalTransform>(e).WithPosition(InRing(12f, 0.2f)));
            em.SetComponent(e, new ItemData { itemType = exp ? ItemType.Exp : ItemType.Gold, speed = 20, value = 1, speedReflect = 5, timeSpeedReflect = 0.2f });
        }
    }
}
