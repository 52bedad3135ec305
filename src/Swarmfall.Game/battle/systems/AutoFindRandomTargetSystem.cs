using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// Aims each fresh projectile of the random kind, once, at an enemy drawn with the frame's generator;
/// with no enemy at all it is destroyed.
/// </summary>
public sealed class AutoFindRandomTargetSystem : BattleSystem
{
    private EntityQuery projectiles = null!;
    private EntityQuery enemies = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        projectiles = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<LocalTransform>().WithAllRW<MovementData>().WithAllRW<AutoFindRandomTargetData>());
        enemies = GetEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAll<LocalTransform>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        // Seeded every frame the system runs, fresh projectiles or not, as the shared generator's stream expects.
        var random = BattleRandom.FromShared();
        var fresh = World.TempAllocator.Allocate<int>(1);
        projectiles.Run(new CountUnaimedJob<AutoFindRandomTargetData> { fresh = fresh });
        if (fresh[0] == 0)
        {
            return;
        }

        var crowd = enemies.ToEntityArray();
        var places = enemies.ToComponentDataArray<LocalTransform>();
        var doomed = World.TempAllocator.AllocateList<Entity>(fresh[0]);
        var aim = new AimJob { random = random, crowd = crowd, places = places, doomed = doomed };
        projectiles.Run(ref aim);
        if (doomed.Length > 0)
        {
            EntityManager.DestroyEntity(doomed.AsSpan());
        }
    }

    // One generator for the whole frame, advanced once per projectile aimed: run by reference, in query order, so the state carries from chunk to chunk.
    private struct AimJob : IJobChunk
    {
        public BattleRandom random;
        public TempArray<Entity> crowd;
        public TempArray<LocalTransform> places;
        public TempList<Entity> doomed;

        public void Execute(in EntityChunk chunk)
        {
            var targets = chunk.GetSpan<AutoFindRandomTargetData>();
            var moves = chunk.GetSpan<MovementData>()[..targets.Length];
            var transforms = chunk.GetReadOnlySpan<LocalTransform>()[..targets.Length];
            var entities = chunk.Entities;
            for (var i = 0; i < targets.Length; i++)
            {
                if (targets[i].target != Entity.Null)
                {
                    continue;
                }
                if (crowd.Length == 0)
                {
                    doomed.Add(entities[i]);
                    continue;
                }
                var picked = random.NextInt(crowd.Length);
                targets[i].target = crowd[picked];
                moves[i].direction = Aim.Toward(transforms[i].Position, places[picked].Position);
            }
        }
    }
}
