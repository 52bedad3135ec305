using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// Decides when the hero and each ranged enemy shoot, during a match only. The shots of the frame are
/// recorded first and handed to the spawners afterwards, hero shots before enemy shots.
/// </summary>
public sealed class RangeAttackSystem : BattleSystem
{
    /// <summary>The hero fires one shot from this position.</summary>
    public readonly GameAction<Vector3> OnSpawnPlayerBullet = new();

    /// <summary>An enemy fires one shot: its position, attack and kind.</summary>
    public readonly GameAction<Vector3, AttackData, EnemyInfoData> OnSpawnEnemyBullet = new();

    private EntityQuery heroes = null!;
    private EntityQuery enemies = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        heroes = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<PlayerTag>().WithAllRW<RangeAttackData>().WithAll<LocalTransform>());
        enemies = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<AttackData>().WithAll<EnemyInfoData>().WithAll<EnemyTag>().WithAllRW<RangeAttackData>().WithAll<LocalTransform>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        if (EnviromentStatic.gameState != GameState.Playing)
        {
            return;
        }

        var heroShots = World.TempAllocator.AllocateList<Vector3>(4);
        var enemyShots = World.TempAllocator.AllocateList<EnemyShot>(16);
        heroes.Schedule(new HeroVolleyJob { dt = DeltaTime, shots = heroShots }).Complete();
        enemies.Schedule(new EnemyVolleyJob { dt = DeltaTime, shots = enemyShots }).Complete();

        foreach (ref var position in heroShots)
        {
            OnSpawnPlayerBullet.Raise(position);
        }
        foreach (ref var shot in enemyShots)
        {
            OnSpawnEnemyBullet.Raise(shot.position, shot.attack, shot.info);
        }
    }

    private struct EnemyShot
    {
        public Vector3 position;
        public AttackData attack;
        public EnemyInfoData info;
    }

    // Volleys of numberBullet shots, maxTimeDelay apart, then maxTimeCoolDownAttack of rest.
    private struct HeroVolleyJob : IJobChunk
    {
        public float dt;
        public TempList<Vector3> shots;

        public readonly void Execute(in EntityChunk chunk)
        {
            var ranges = chunk.GetSpan<RangeAttackData>();
            var transforms = chunk.GetReadOnlySpan<LocalTransform>()[..ranges.Length];
            for (var i = 0; i < ranges.Length; i++)
            {
                ref var r = ref ranges[i];
                if (r.numberBullet <= 0)
                {
                    continue;
                }
                if (r.currentTimeCoolDownAttack > 0f)
                {
                    r.currentTimeCoolDownAttack -= dt;
                    continue;
                }
                shots.Add(transforms[i].Position);
                if (r.currentBullet < r.numberBullet - 1)
                {
                    r.currentBullet += 1;
                    r.currentTimeCoolDownAttack = r.maxTimeDelay;
                }
                else
                {
                    r.currentBullet = 0;
                    r.currentTimeCoolDownAttack = r.maxTimeCoolDownAttack;
                }
            }
        }
    }

    // An enemy jumps its counter past numberBullet after the first shot, so any volley size gives two shots a cycle.
    private struct EnemyVolleyJob : IJobChunk
    {
        public float dt;
        public TempList<EnemyShot> shots;

        public readonly void Execute(in EntityChunk chunk)
        {
            var ranges = chunk.GetSpan<RangeAttackData>();
            var transforms = chunk.GetReadOnlySpan<LocalTransform>()[..ranges.Length];
            var attacks = chunk.GetReadOnlySpan<AttackData>()[..ranges.Length];
            var infos = chunk.GetReadOnlySpan<EnemyInfoData>()[..ranges.Length];
            for (var i = 0; i < ranges.Length; i++)
            {
                ref var r = ref ranges[i];
                if (r.currentTimeCoolDownAttack > 0f)
                {
                    r.currentTimeCoolDownAttack -= dt;
                    continue;
                }
                shots.Add(new EnemyShot { position = transforms[i].Position, attack = attacks[i], info = infos[i] });
                VolleyCounter.AfterShot(ref r.currentBullet, ref r.currentTimeCoolDownAttack, r.numberBullet, r.maxTimeDelay, r.maxTimeCoolDownAttack);
            }
        }
    }
}
