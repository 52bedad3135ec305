using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>
/// A hit enemy is pushed away from the hero while its knock-back lasts. The velocity written holds the
/// frame time, as the rule has it; once the knock-back is over it is left alone and the template's
/// damping slows it down.
/// </summary>
public sealed class HitSystem : BattleSystem
{
    private EntityQuery pushed = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        pushed = GetEntityQuery(new EntityQueryBuilder().WithAllRW<HitData>().WithAllRW<PhysicsVelocity>().WithAny<EnemyTag>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() => pushed.ScheduleParallel(new PushJob { dt = DeltaTime });

    private struct PushJob : IJobChunk
    {
        public float dt;

        public readonly void Execute(in EntityChunk chunk)
        {
            var hits = chunk.GetSpan<HitData>();
            var velocities = chunk.GetSpan<PhysicsVelocity>();
            for (var i = 0; i < chunk.Count; i++)
            {
                if (hits[i].currentTime > 0f)
                {
                    velocities[i].Linear = hits[i].direction * hits[i].speed * dt;
                    hits[i].currentTime -= dt;
                }
            }
        }
    }
}
