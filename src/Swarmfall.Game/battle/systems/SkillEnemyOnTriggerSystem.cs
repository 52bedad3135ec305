/*
 * Runs after the step's contacts have been collected and gathers what the passes need on the main
 * thread: the hero's position and armour, component lookups and a command buffer. The passes are
 * then scheduled one after another, and the three that can hurt the hero work on copies of one
 * HeroHurt that share a single result cell. Once all jobs are complete, that cell decides whether
 * the feedback plays.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>
/// The enemies' side of the step's trigger contacts, in four passes: boss bullets bounce off the walls,
/// enemies strike in melee, enemy bullets and poison hurt the hero. A step that hurt the hero ends with
/// one short vibration and one hurt sound.
/// </summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup))]
[UpdateAfter(typeof(TriggerEventCollectionSystem))]
public sealed class SkillEnemyOnTriggerSystem : BattleSystem
{
    private EntityQuery registry = null!;
    private EntityQuery bossBullets = null!;
    private EntityQuery meleeEnemies = null!;
    private EntityQuery enemyBullets = null!;
    private EntityQuery poisons = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Read when the step runs; not a reason to run (a registry alone is no work).
        registry = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        bossBullets = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<LocalTransform>().WithBuffer<TriggerEvent>().WithAllRW<MovementData>().WithAllRW<BulletBossData>().WithAllRW<DespawnEntityData>());
        // An enemy without MeleAttackData is not matched, so its touch alone gives no blow.
        meleeEnemies = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<AttackData>().WithAll<EnemyTag>().WithBuffer<TriggerEvent>().WithAllRW<MeleAttackData>());
        enemyBullets = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<AttackData>().WithAll<BulletEnemyTag>().WithBuffer<TriggerEvent>().WithAllRW<DespawnEntityData>());
        // Asks for no DespawnEntityData, unlike the bullets above, as the poison pass does not
        // touch a puddle's lifetime.
        poisons = GetEntityQuery(new EntityQueryBuilder().WithAll<PosionEnemyTag>().WithBuffer<TriggerEvent>().WithAll<AttackData>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        // Needs exactly one GameSingletonData entity. Its player field is the live hero, not a
        // template to copy: position and armour are read from it below.
        var templates = registry.GetSingleton<GameSingletonData>();
        var hero = templates.player;
        var commands = World.EndSimulationCommandBuffers.CreateCommandBuffer().AsParallelWriter();
        var transforms = GetComponentLookup<LocalTransform>(isReadOnly: true);
        // A cell in shared memory, because each job gets its own copy of HeroHurt and a plain
        // field set there would be lost. It starts as the null entity, which means nobody was
        // hurt.
        var hurtCell = World.TempAllocator.Allocate<Entity>(1);
        hurtCell[0] = Entity.Null;
        var hurt = new HeroHurt
        {
            health = GetComponentLookup<HealthData>(),
            transforms = transforms,
            commands = commands,
            hitEffect = templates.playerBeHit,
            heroPosition = EntityManager.GetComponent<LocalTransform>(hero).Position,
            hurtCell = hurtCell,
        };
        // A share of the blow, given to the melee pass alone: attack 10 with armour 0.3 deals 7,
        // and armour of 1 or more deals 0. A hero without ArmorData takes the full blow.
        var armor = EntityManager.HasComponent<ArmorData>(hero) ? EntityManager.GetComponent<ArmorData>(hero).armor : 0f;

        bossBullets.Schedule(new BossBulletBounceJob
        {
            wallTops = GetComponentLookup<WallTop>(isReadOnly: true),
            wallBottoms = GetComponentLookup<WallBottom>(isReadOnly: true),
            wallLefts = GetComponentLookup<WallLeft>(isReadOnly: true),
            wallRights = GetComponentLookup<WallRight>(isReadOnly: true),
            transforms = transforms,
            commands = commands,
            explosion = templates.boomExplosion_Prefab,
            hero = hero,
        });
        meleeEnemies.Schedule(new MeleeBlowJob { hurt = hurt, armor = armor, owners = ContactOwners() });
        enemyBullets.Schedule(new EnemyBulletHitJob { hurt = hurt });
        poisons.Schedule(new PoisonHitJob { hurt = hurt });
        // The cell may be read only after this: until then a pass could still be writing to it.
        EntityManager.CompleteAllJobs();

        if (hurtCell[0] != Entity.Null)
        {
            Vibration.Vibrate(100);
            AudioManager.Instance.PlayAudio_PlayerTakeDamage();
        }
    }
}
