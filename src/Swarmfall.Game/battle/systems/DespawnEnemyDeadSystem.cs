using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>
/// Takes every enemy whose health has run out out of the fight: it becomes a dead effect that stays until
/// its animation ends, drops experience (91 in 100) or gold where it fell, and, until the last wave has
/// begun, an enemy of the same kind comes in anew from beyond the screen. Each death and the number of
/// replacements are reported.
/// </summary>
[UpdateBefore(typeof(HeroStateSystem))]
public sealed class DespawnEnemyDeadSystem : BattleSystem
{
    /// <summary>Raised once per enemy taken out, in the order found: where it fell, its loot and its kind.</summary>
    public readonly GameAction<Vector3, CurrencyData, EnemyInfoData> OnEnemyDead = new();

    /// <summary>Raised once per frame in which dead enemies were replaced, with their number.</summary>
    public readonly GameAction<int> OnEnemyWhenDead = new();

    private EntityQuery registry = null!;
    private EntityQuery enemies = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Read when the step runs; not a reason to run (a registry alone is no work).
        registry = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        enemies = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<EnemyTag>().WithAll<HeroStateData>().WithAll<MovementData>().WithAll<AttackData>()
            .WithAllRW<HealthData>().WithAllRW<LocalTransform>().WithAllRW<CurrencyData>().WithAllRW<EnemyInfoData>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        var templates = registry.GetSingleton<GameSingletonData>();
        var heroPosition = EntityManager.GetComponent<LocalTransform>(templates.player).Position;
        var replacement = EnviromentStatic.GetRandomEnemyPosition(heroPosition);
        var dead = World.TempAllocator.AllocateList<DeadEnemy>(16);
        var replaced = World.TempAllocator.Allocate<int>(1);
        replaced[0] = 0;

        enemies.Schedule(new TakeOutJob
        {
            templates = templates,
            replaceDead = !EnviromentStatic.lastWave,
            replacement = replacement,
            random = BattleRandom.FromShared(),
            transforms = GetComponentLookup<LocalTransform>(isReadOnly: true),
            commands = World.EndSimulationCommandBuffers.CreateCommandBuffer().AsParallelWriter(),
            dead = dead,
            replaced = replaced,
        }).Complete();

        foreach (var enemy in dead)
        {
            OnEnemyDead.Raise(enemy.position, enemy.currency, enemy.info);
        }
        if (replaced[0] > 0)
        {
            OnEnemyWhenDead.Raise(replaced[0]);
        }
    }

    private struct DeadEnemy
    {
        public Vector3 position;
        public CurrencyData currency;
        public EnemyInfoData info;
    }

    private struct TakeOutJob : IJobChunk
    {
        public GameSingletonData templates;
        public bool replaceDead;
        public Vector3 replacement;
        public BattleRandom random;
        public ComponentLookup<LocalTransform> transforms;
        public EntityCommandBuffer.ParallelWriter commands;
        public TempList<DeadEnemy> dead;
        public TempArray<int> replaced;

        public void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            var states = chunk.GetReadOnlySpan<HeroStateData>();
            var moves = chunk.GetReadOnlySpan<MovementData>();
            var attacks = chunk.GetReadOnlySpan<AttackData>();
            var health = chunk.GetReadOnlySpan<HealthData>();
            var positions = chunk.GetReadOnlySpan<LocalTransform>();
            var loot = chunk.GetReadOnlySpan<CurrencyData>();
            var kinds = chunk.GetReadOnlySpan<EnemyInfoData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                if (states[i].heroState == HeroState.Dead || health[i].currentHealth > 0f)
                {
                    continue;
                }
                var enemy = entities[i];
                var sortKey = chunk.FirstIndexInQuery + i;
                var at = positions[i].Position;
                dead.Add(new DeadEnemy { position = at, currency = loot[i], info = kinds[i] });

                // No longer an enemy for any system and no longer colliding; it stays to show its death.
                commands.RemoveComponent<Collider>(sortKey, enemy);
                commands.RemoveComponent<PhysicsVelocity>(sortKey, enemy);
                commands.RemoveComponent<EnemyTag>(sortKey, enemy);
                commands.AddComponent<DeadFxTag>(sortKey, enemy);

                Drop(sortKey, at, loot[i]);

                if (replaceDead && ReplacementOf(kinds[i].enemyType) is { } template)
                {
                    var fresh = commands.Instantiate(sortKey, template);
                    commands.SetComponent(sortKey, fresh, transforms[template].WithPosition(replacement));
                    commands.SetComponent(sortKey, fresh, new MovementData { speed = moves[i].speed });
                    commands.SetComponent(sortKey, fresh, new HealthData { currentHealth = health[i].maxHealth, maxHealth = health[i].maxHealth });
                    commands.SetComponent(sortKey, fresh, new AttackData { atk = attacks[i].atk });
                    commands.SetComponent(sortKey, fresh, loot[i]);
                    replaced[0]++;
                }
            }
        }

        // r ≤ 90 of 100: experience; otherwise gold.
        private void Drop(int sortKey, Vector3 at, CurrencyData loot)
        {
            var exp = random.NextInt(100) <= 90;
            var template = exp ? templates.expPrefab : templates.goldPrefab;
            var item = commands.Instantiate(sortKey, template);
            commands.SetComponent(sortKey, item, transforms[template].WithPosition(new Vector3(at.X, at.Y, 0.2f)));
            commands.SetComponent(sortKey, item, new ItemData
            {
                itemType = exp ? ItemType.Exp : ItemType.Gold,
                speed = 20f,
                value = exp ? loot.exp : loot.gold,
                speedReflect = 5f,
                timeSpeedReflect = 0.2f,
            });
        }

        // Bosses are never replaced.
        private readonly Entity? ReplacementOf(EnemyType type) => type switch
        {
            EnemyType.Enemy_1 => templates.enemy_1Prefab,
            EnemyType.Enemy_2 => templates.enemy_2Prefab,
            EnemyType.Enemy_3 => templates.enemy_3Prefab,
            EnemyType.Enemy_4 => templates.enemy_4Prefab,
            EnemyType.Enemy_5 => templates.enemy_5Prefab,
            EnemyType.Enemy_6 => templates.enemy_6Prefab,
            _ => null,
        };
    }
}
