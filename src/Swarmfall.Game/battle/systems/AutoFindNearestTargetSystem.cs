using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// Aims each fresh projectile of the nearest kind, once, at the nearest enemy (ties to the first in
/// array order); with no enemy at all it is destroyed. One throw sound a frame for the projectiles fresh from a spawner.
/// </summary>
public sealed class AutoFindNearestTargetSystem : BattleSystem
{
    private readonly NearestEnemyIndex index = new();
    private EntityQuery projectiles = null!;
    private EntityQuery enemies = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        projectiles = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<LocalTransform>().WithAllRW<MovementData>().WithAllRW<AutoFindNearestTargetData>());
        enemies = GetEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAll<LocalTransform>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        // Most frames have nothing fresh: the crowd is gathered only when something needs aiming.
        var fresh = World.TempAllocator.Allocate<int>(1);
        projectiles.Run(new CountUnaimedJob<AutoFindNearestTargetData> { fresh = fresh });
        if (fresh[0] == 0)
        {
            return;
        }

        // The crowd in query order: the order ties go by.
        var size = enemies.CalculateEntityCount();
        var crowd = World.TempAllocator.Allocate<Entity>(size);
        var positions = World.TempAllocator.Allocate<Vector3>(size);
        enemies.Run(new GatherJob { crowd = crowd, positions = positions });
        index.Build(positions.AsSpan(), fresh[0]);

        // One background job, as measured quicker than spreading a few thousand short searches over busy workers.
        var doomed = World.TempAllocator.AllocateList<Entity>(fresh[0]);
        doomed.Reserve(fresh[0]);
        var throwDue = World.TempAllocator.Allocate<int>(1);
        projectiles.Schedule(new AimJob
        {
            index = index, crowd = crowd, positions = positions, doomed = doomed.AsParallelWriter(), throwDue = throwDue,
        }).Complete();

        if (doomed.Length > 0)
        {
            EntityManager.DestroyEntity(doomed.AsSpan());
        }
        if (throwDue[0] != 0)
        {
            BattleSounds.Throw();
        }
    }

    private struct GatherJob : IJobChunk
    {
        public TempArray<Entity> crowd;
        public TempArray<Vector3> positions;

        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetReadOnlySpan<LocalTransform>();
            chunk.Entities.CopyTo(crowd.AsSpan().Slice(chunk.FirstIndexInQuery, chunk.Count));
            var at = positions.AsSpan().Slice(chunk.FirstIndexInQuery, transforms.Length);
            for (var i = 0; i < at.Length; i++)
            {
                at[i] = transforms[i].Position;
            }
        }
    }

    private struct AimJob : IJobChunk
    {
        public NearestEnemyIndex index;
        public TempArray<Entity> crowd;
        public TempArray<Vector3> positions;
        public TempList<Entity>.ParallelWriter doomed;
        public TempArray<int> throwDue;

        public readonly void Execute(in EntityChunk chunk)
        {
            var targets = chunk.GetSpan<AutoFindNearestTargetData>();
            var moves = chunk.GetSpan<MovementData>()[..targets.Length];
            var transforms = chunk.GetReadOnlySpan<LocalTransform>()[..targets.Length];
            var entities = chunk.Entities;
            for (var i = 0; i < targets.Length; i++)
            {
                if (targets[i].target != Entity.Null)
                {
                    continue;
                }
                var from = transforms[i].Position;
                var nearest = index.FindNearest(from);
                if (nearest < 0)
                {
                    doomed.AddNoResize(entities[i]);
                    continue;
                }
                var fromSpawner = moves[i].direction.X == 0f && moves[i].direction.Y == 0f;
                targets[i].target = crowd[nearest];
                moves[i].direction = Aim.Toward(from, positions[nearest]);
                if (fromSpawner)
                {
                    throwDue[0] = 1;
                }
            }
        }
    }
}
