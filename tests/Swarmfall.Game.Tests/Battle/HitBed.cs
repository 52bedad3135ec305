/*
 * Wraps a BattleFixture loaded with HitArena.Text, so that a test can add damage sources, step the
 * world and read the results. The constructor builds the fixture first, then puts a recorder into
 * the static GameServices.Vibrator and collects the numbers raised by the trigger system. The
 * source helpers go through Source, which builds the shared parts, and then add their own tags and
 * data. Contacts come from the physics step or are written by hand with Contacts. As the vibrator
 * is static, the bed built last receives the vibrations, and Dispose clears it for all.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Services;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// The hit arena with the physics step and the named systems (all battle systems when none are named),
/// the numbers the hero's hits raise, the vibrations asked for, and helpers that put damage sources,
/// bullets and walls into the world as plain entities.
/// </summary>
public sealed class HitBed : IDisposable
{
    private readonly BattleFixture battle;

    public HitBed(params Type[] systems)
    {
        battle = new BattleFixture(HitArena.Text, systems);
        GameServices.Vibrator = Vibrations;
        // The result is null when a test names its systems and leaves this one out; Numbers then
        // stays empty.
        if (World.GetExistingSystem<SkillPlayerOnTriggerSystem>() is { } hits)
        {
            hits.OnSpawnHealthFly += Numbers.Add;
        }
    }

    public BattleFixture Battle => battle;

    public World World => battle.World;

    public EntityManager Manager => battle.Manager;

    /// <summary>
    /// Property initialisers run before the constructor body, so this list and the recorder below
    /// exist by the time the constructor hands them out.
    /// </summary>
    public List<HealthFlyData> Numbers { get; } = [];

    public RecordedVibrations Vibrations { get; } = new();

    public Entity this[string name] => battle[name];

    public void Step(int frames = 1) => battle.Step(frames);

    public float Health(Entity e) => Manager.GetComponent<HealthData>(e).currentHealth;

    /// <summary>
    /// Starts from the current transform and changes only the position, so the entity keeps its
    /// rotation.
    /// </summary>
    public void Place(Entity e, Vector3 at) => Manager.SetComponent(e, Manager.GetComponent<LocalTransform>(e).WithPosition(at));

    /// <summary>
    /// The bullet, blade, aura and blast share the multiplier 0.5 and the addition 2, so a
    /// difference in their damage can't come from these numbers.
    /// </summary>
    public Entity Bullet(Vector3 at) => Source(at, CollisionLayers.Enemy, e =>
    {
        Manager.AddComponent<BulletPlayerTag>(e);
        Manager.AddComponent(e, new AttackBonusData { atkMultiply = 0.5f, atkAdd = 2f });
        Manager.AddComponent(e, new DespawnEntityData { time = 2f });
    });

    /// <summary>
    /// A disabled blade still gets its collider and contact buffer from Source, so its touches can
    /// be recorded. Only the two flags tell a system to ignore them.
    /// </summary>
    public Entity Blade(Vector3 at, bool enabled) => Source(at, CollisionLayers.BladeMeets, e =>
    {
        Manager.AddComponent<SkillRotateTag>(e);
        Manager.AddComponent(e, new Skill3RotateData { isActive = enabled, colliderEnable = enabled });
        Manager.AddComponent(e, new AttackBonusData { atkMultiply = 0.5f, atkAdd = 2f });
    });

    public Entity Aura(Vector3 at) => Source(at, CollisionLayers.Enemy, e =>
    {
        Manager.AddComponent<Skill11RadiusDamageTag>(e);
        Manager.AddComponent(e, new AttackBonusData { atkMultiply = 0.5f, atkAdd = 2f });
    });

    public Entity Blast(Vector3 at, float radius = 1.5f) => Source(at, CollisionLayers.Enemy, e =>
    {
        Manager.AddComponent<BoomOfBallTag>(e);
        Manager.AddComponent(e, new AttackBonusData { atkMultiply = 0.5f, atkAdd = 2f });
        Manager.AddComponent(e, new DespawnEntityData { time = 5f });
    }, radius);

    /// <summary>
    /// Carries no AttackBonusData, unlike the other hero sources, so a query that asks for that
    /// component passes it by.
    /// </summary>
    public Entity Ball(Vector3 at) => Source(at, CollisionLayers.Enemy, e =>
    {
        Manager.AddComponent<Skill2BallTag>(e);
        Manager.AddComponent(e, new DespawnEntityData { time = 3f });
    });

    public Entity EnemyBullet(Vector3 at, float atk) => Source(at, CollisionLayers.EnemyBulletMeets, e =>
    {
        Manager.AddComponent<BulletEnemyTag>(e);
        Manager.AddComponent(e, new AttackData { atk = atk });
        Manager.AddComponent(e, new DespawnEntityData { time = 6f });
    }, belongsTo: CollisionLayers.EnemyAttack);

    /// <summary>
    /// Speed 0 holds the bullet in place while it still has a direction, so a test can watch the
    /// direction change at a wall without the bullet drifting off.
    /// </summary>
    public Entity BossBullet(Vector3 at, Vector3 direction, int bounces) => Source(at, CollisionLayers.BossBulletMeets, e =>
    {
        Manager.AddComponent<BulletEnemyTag>(e);
        Manager.AddComponent(e, new BulletBossData { numberColisionWall = bounces });
        Manager.AddComponent(e, new MovementData { direction = direction, speed = 0f });
        Manager.AddComponent(e, new AttackData { atk = 5f });
        Manager.AddComponent(e, new DespawnEntityData { time = 8f });
    }, belongsTo: CollisionLayers.EnemyAttack);

    /// <summary>
    /// Bypasses Source because a wall is solid, not a trigger, and has no contact buffer of its
    /// own: the touch is read from the bullet's buffer.
    /// </summary>
    public Entity Wall<TWall>(Vector3 at)
    {
        var e = Manager.CreateEntity();
        Manager.AddComponent(e, LocalTransform.FromPosition(at));
        Manager.AddCollider(e, Collider.Box(new Vector2(0.5f, 0.5f)));
        Manager.AddComponent(e, CollisionFilter.Of(CollisionLayers.Wall, CollisionLayers.WallMeets));
        Manager.AddComponent<TWall>(e);
        return e;
    }

    /// <summary>Replaces the source's contacts by hand (for a test run without the physics step).</summary>
    public void Contacts(Entity owner, params (Entity Other, TriggerState State)[] contacts)
    {
        // The owner must already have this buffer, as entities made by Source do. A call without
        // contacts leaves it empty.
        var buffer = Manager.GetBuffer<TriggerEvent>(owner);
        buffer.Clear();
        foreach (var (other, state) in contacts)
        {
            buffer.Add(new TriggerEvent(owner, other, state));
        }
    }

    /// <summary>The effects alive whose lifetime started at <paramref name="life"/> (the hit effect or the explosion).</summary>
    public int Effects(float life)
    {
        var query = Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<DeadFxTag>().WithAll<DespawnEntityData>());
        // The comparison is exact, so an effect counts only while its time still holds the
        // starting value.
        return query.ToComponentDataArray<DespawnEntityData>().AsSpan().ToArray().Count(d => d.time == life);
    }

    public int Count<T>() => Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<T>()).CalculateEntityCount();

    public void Dispose()
    {
        GameServices.Vibrator = null!;
        battle.Dispose();
    }

    /// <summary>
    /// Adds the collider, filter and buffer before setUp runs, so a helper only adds what is its
    /// own. The default radius 0.3 touches an arena enemy of radius 0.5 when the centres are less
    /// than 0.8 apart; a blast of 1.5 reaches 2.0. Enemy sources must pass belongsTo, or they would
    /// count as the hero's attacks.
    /// </summary>
    private Entity Source(Vector3 at, uint collidesWith, Action<Entity> setUp, float radius = 0.3f, uint belongsTo = CollisionLayers.HeroAttack)
    {
        var e = Manager.CreateEntity();
        Manager.AddComponent(e, LocalTransform.FromPosition(at));
        Manager.AddCollider(e, Collider.Circle(radius).AsTrigger());
        Manager.AddComponent(e, CollisionFilter.Of(belongsTo, collidesWith));
        Manager.AddBuffer<TriggerEvent>(e);
        setUp(e);
        return e;
    }
}
