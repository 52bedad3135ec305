using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>
/// The hero's side of the step's trigger contacts, in six passes: items touched by the pickup radius are
/// collected; hero bullets, blades, ball blasts and the aura damage what they enter; balls pop into blasts.
/// Every hit gives a floating number; each sound plays at most once a step.
/// </summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup))]
[UpdateAfter(typeof(TriggerEventCollectionSystem))]
public sealed class SkillPlayerOnTriggerSystem : BattleSystem
{
    private readonly GameAction<HealthFlyData> spawnHealthFly = new();
    private EntityQuery registry = null!;
    private EntityQuery items = null!;
    private EntityQuery bullets = null!;
    private EntityQuery blades = null!;
    private EntityQuery balls = null!;
    private EntityQuery booms = null!;
    private EntityQuery radiusAreas = null!;

    /// <summary>Raised once per floating number of the step, in the order the hits were made.</summary>
    public event Action<HealthFlyData> OnSpawnHealthFly
    {
        add => spawnHealthFly.Attach(value);
        remove => spawnHealthFly.Detach(value);
    }

    /// <summary>
    /// The damage of a hit before the critical roll, in single precision and in this order, taken to its
    /// ceiling: <paramref name="attack"/> (the hero's attack times the pass's factor) × multiply + (add + (attack + attack × bonus)).
    /// </summary>
    public static float BaseDamage(float attack, float atkBonus, float atkMultiply, float atkAdd) =>
        MathF.Ceiling((attack * atkMultiply) + (atkAdd + (attack + (attack * atkBonus))));

    /// <summary>A critical hit adds a fifth of the damage, rounded up.</summary>
    public static float CriticalDamage(float baseDamage) => baseDamage + MathF.Ceiling(baseDamage * 0.2f);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Read when the step runs; not a reason to run (a registry alone is no work).
        registry = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        items = GetEntityQuery(new EntityQueryBuilder().WithBuffer<TriggerEvent>().WithAllRW<ItemData>().WithAny<ItemTag>());
        bullets = GetEntityQuery(new EntityQueryBuilder().WithAll<BulletPlayerTag>().WithBuffer<TriggerEvent>().WithAllRW<DespawnEntityData>());
        blades = GetEntityQuery(new EntityQueryBuilder().WithAll<SkillRotateTag>().WithAll<Skill3RotateData>().WithBuffer<TriggerEvent>());
        balls = GetEntityQuery(new EntityQueryBuilder().WithAll<Skill2BallTag>().WithBuffer<TriggerEvent>());
        booms = GetEntityQuery(new EntityQueryBuilder().WithAll<BoomOfBallTag>().WithBuffer<TriggerEvent>().WithAllRW<DespawnEntityData>());
        radiusAreas = GetEntityQuery(new EntityQueryBuilder().WithAll<Skill11RadiusDamageTag>().WithBuffer<TriggerEvent>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var templates = registry.GetSingleton<GameSingletonData>();
        var hit = PrepareHit(templates.player);
        var bulletSound = SoundCell();
        var bladeSound = SoundCell();
        var popSound = SoundCell();

        // No pass here fills a buffer, so what the collection knew holds for all of them.
        var contacts = ContactOwners();
        items.Schedule(new ItemContactJob { owners = contacts });
        bullets.Schedule(new BulletPlayerHitJob { hit = hit, soundCell = bulletSound, owners = contacts });
        blades.Schedule(new BladeHitJob
        {
            hit = hit,
            soundCell = bladeSound,
            enemyBullets = GetComponentLookup<BulletEnemyTag>(isReadOnly: true),
            bossBullets = GetComponentLookup<BulletBossData>(isReadOnly: true),
            lifetimes = GetComponentLookup<DespawnEntityData>(),
        });
        balls.Schedule(new BallPopJob
        {
            blast = BlastOfLevel(templates, EntityManager.GetComponent<Skill2BallData>(templates.player).level),
            explosion = templates.boomExplosion_Prefab,
            lifetimes = GetComponentLookup<DespawnEntityData>(),
            transforms = GetComponentLookup<LocalTransform>(isReadOnly: true),
            commands = World.EndSimulationCommandBuffers.CreateCommandBuffer().AsParallelWriter(),
            soundCell = popSound,
        });
        booms.Schedule(new BoomHitJob { hit = hit });
        radiusAreas.Schedule(new RadiusHitJob { hit = hit });
        EntityManager.CompleteAllJobs();

        foreach (var number in hit.numbers)
        {
            spawnHealthFly.Raise(number);
        }
        PlaySounds(bulletSound[0], bladeSound[0], popSound[0]);
    }

    /// <summary>The blast a ball leaves at the hero's ball level: 1 to 4 their own, anything else the level-5 blast.</summary>
    private static Entity BlastOfLevel(in GameSingletonData templates, int level) => level switch
    {
        1 => templates.boomOfBall_1Prefab,
        2 => templates.boomOfBall_2Prefab,
        3 => templates.boomOfBall_3Prefab,
        4 => templates.boomOfBall_4Prefab,
        _ => templates.boomOfBall_5Prefab,
    };

    private static void PlaySounds(Entity bulletHit, Entity bladeHit, Entity pop)
    {
        if (bulletHit != Entity.Null)
        {
            AudioManager.Instance.PlayAudio_EnemyTakeDamage();
        }
        if (bladeHit != Entity.Null)
        {
            AudioManager.Instance.PlayAudio_SkillRotationCollision();
        }
        if (pop != Entity.Null)
        {
            AudioManager.Instance.PlayAudio_BallExplosion();
        }
    }

    // Holds the null entity until a hit of its kind happens in the step.
    private TempArray<Entity> SoundCell()
    {
        var cell = World.TempAllocator.Allocate<Entity>(1);
        cell[0] = Entity.Null;
        return cell;
    }

    private SkillHit PrepareHit(Entity hero)
    {
        var attack = EntityManager.GetComponent<AttackData>(hero);
        return new SkillHit
        {
            health = GetComponentLookup<HealthData>(),
            knockBacks = GetComponentLookup<HitData>(),
            transforms = GetComponentLookup<LocalTransform>(isReadOnly: true),
            numbers = World.TempAllocator.AllocateList<HealthFlyData>(16),
            // One state for the step: every pass starts from a copy of it, so their rolls match.
            random = BattleRandom.FromShared(),
            atk = attack.atk,
            atkBonus = attack.atkBonus,
            heroPosition = EntityManager.GetComponent<LocalTransform>(hero).Position,
        };
    }
}
