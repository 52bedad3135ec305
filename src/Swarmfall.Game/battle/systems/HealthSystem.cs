using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>The hero's invulnerability counts down.</summary>
public sealed class HealthSystem : BattleSystem
{
    private EntityQuery heroes = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        heroes = GetEntityQuery(new EntityQueryBuilder().WithAll<PlayerTag>().WithAllRW<HealthData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() => heroes.Schedule(new CountDownJob { dt = DeltaTime });

    private struct CountDownJob : IJobChunk
    {
        public float dt;

        public readonly void Execute(in EntityChunk chunk)
        {
            var health = chunk.GetSpan<HealthData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                // It may end a little below 0: the hit passes test for above 0.
                if (health[i].immortalTime > 0f)
                {
                    health[i].immortalTime -= dt;
                }
            }
        }
    }
}
