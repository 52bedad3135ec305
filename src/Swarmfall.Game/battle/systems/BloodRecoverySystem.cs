/*
 * Restores health at intervals to entities that carry both a recovery record and health. Each
 * frame a parallel job either counts an entity's cooldown down or, once it is negative, restarts
 * it and heals. The job writes only to its own chunk's rows, so chunks need no coordination.
 */
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Skill 9 heals a share of the hero's full health every tick, never above full.</summary>
public sealed class BloodRecoverySystem : BattleSystem
{
    private EntityQuery healers = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        healers = GetEntityQuery(new EntityQueryBuilder().WithAllRW<BloodRecoveryData>().WithAllRW<HealthData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() => healers.ScheduleParallel(new RecoverJob { dt = DeltaTime });

    private struct RecoverJob : IJobChunk
    {
        public float dt;

        public readonly void Execute(in EntityChunk chunk)
        {
            var recoveries = chunk.GetSpan<BloodRecoveryData>();
            var health = chunk.GetSpan<HealthData>();
            for (var i = 0; i < chunk.Count; i++)
            {
                ref var r = ref recoveries[i];
                if (r.level < 1)
                {
                    // Below level 1 the countdown stands still too.
                    continue;
                }
                if (r.currentTimeCoolDown >= 0f)
                {
                    // With a maximum of 1 and frames of 0.5 the timer goes 1, 0.5, 0, -0.5, and
                    // the fourth frame heals.
                    r.currentTimeCoolDown -= dt;
                    continue;
                }
                // The tick comes one frame after the countdown passed 0.
                r.currentTimeCoolDown = r.maxTimeCoolDown;
                ref var h = ref health[i];
                // The value is a fraction of full health: 195 of 200 with 0.05 gives 205, cut back
                // to 200.
                h.currentHealth += h.maxHealth * r.value;
                if (h.currentHealth > h.maxHealth)
                {
                    h.currentHealth = h.maxHealth;
                }
            }
        }
    }
}
