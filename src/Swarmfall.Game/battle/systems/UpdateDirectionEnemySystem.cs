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
            var targets = chunk.GetReadOnlySpan<TargetData>();
            var transforms = chunk.GetReadOnlySpan<LocalTransform>();
            var moves = chunk.GetSpan<MovementData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                var target = targets[i].target;
                if (target == Entity.Null)
                {
                    continue;
                }
                var d = TargetPosition(target) - transforms[i].Position;
                var length = d.Length();
                moves[i].direction = length > 0f ? d * (1f / length) : Vector3.Zero;
            }
        }

        // Nothing moves during this pass, so a target's position is read once for all who share it.
        private Vector3 TargetPosition(Entity target)
        {
            if (target != lastTarget)
            {
                lastPosition = positions[target].Position;
                lastTarget = target;
            }
            return lastPosition;
        }
    }
}
