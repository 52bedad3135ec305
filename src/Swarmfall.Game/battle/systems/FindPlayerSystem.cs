/*
 * Gives all enemies the same target: the main thread looks up the hero entity once per update, and
 * a job copies it into the target record of every entity carrying the enemy tag.
 */
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Every enemy targets the hero.</summary>
public sealed class FindPlayerSystem : BattleSystem
{
    private EntityQuery hero = null!;
    private EntityQuery enemies = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        hero = GetEntityQuery(new EntityQueryBuilder().WithAll<PlayerTag>());
        enemies = GetEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAllRW<TargetData>());
    }

    /// <inheritdoc />
    protected override void OnBattleUpdate()
    {
        // Looked up afresh each update, so the job never carries a hero entity from an earlier
        // one.
        var player = hero.GetSingletonEntity();
        enemies.Schedule(new TargetHeroJob { hero = player });
    }

    private struct TargetHeroJob : IJobChunk
    {
        public Entity hero;

        public readonly void Execute(in EntityChunk chunk)
        {
            var targets = chunk.GetSpan<TargetData>();
            for (var i = 0; i < targets.Length; i++)
            {
                // Overwrites whatever target was there, without comparing.
                targets[i].target = hero;
            }
        }
    }
}
