using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Enemies turn toward their target; one standing exactly on it gets no direction.</summary>
public sealed class UpdateDirectionEnemySystem : BattleSystem
{
    private EntityQuery enemies = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        enemies = GetEntityQuery(new EntityQueryBuilder()
            .WithAll<TargetData>().WithAll<EnemyTag>().WithAll<LocalTransform>().WithAllRW<MovementData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        // On the main thread: Run first completes whatever work is still outstanding.
        var job = new AimJob { positions = GetComponentLookup<LocalTransform>(isReadOnly: true), lastTarget = Entity.Null };
        enemies.Run(ref job);
    }

    private struct AimJob : IJobChunk
    {
        public ComponentLookup<LocalTransform> positions;
        public Entity lastTarget;
        public Vector3 lastPosition;

        public void Execute(in EntityChunk chunk)
        {
            var moves = chunk.GetSpan<MovementData>();
            var targets = chunk.GetReadOnlySpan<TargetData>()[..moves.Length];
            var transforms = chunk.GetReadOnlySpan<LocalTransform>()[..moves.Length];
            // Nothing moves during this pass, so a target's position is read once for all who share it;
            // kept in locals so the loop does not write the job's fields back per enemy.
            var cachedTarget = lastTarget;
            var cachedPosition = lastPosition;
            for (var i = 0; i < moves.Length; i++)
            {
                var target = targets[i].target;
                if (target == Entity.Null)
                {
                    continue;
                }
                if (target != cachedTarget)
                {
                    cachedPosition = positions[target].Position;
                    cachedTarget = target;
                }
                var d = cachedPosition - transforms[i].Position;
                var length = d.Length();
                moves[i].direction = length > 0f ? d * (1f / length) : Vector3.Zero;
            }
            lastTarget = cachedTarget;
            lastPosition = cachedPosition;
        }
    }
}
