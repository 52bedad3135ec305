/*
 * Keeps one countdown per blade and flips the blade between shown and hidden when it runs out,
 * writing the state flags, the next period and the scale together so that they agree.
 */
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>The blades show (scale 1, dealing damage) and hide (scale 0) in turn; the frame that switches does not count down.</summary>
public sealed class Skill3RotateSystem : BattleSystem
{
    private EntityQuery blades = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        blades = GetEntityQuery(new EntityQueryBuilder().WithAllRW<Skill3RotateData>().WithAllRW<LocalTransform>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() =>
        blades.ScheduleParallel(new SwitchJob { dt = DeltaTime });

    private struct SwitchJob : IJobChunk
    {
        public float dt;

        public readonly void Execute(in EntityChunk chunk)
        {
            var rotations = chunk.GetSpan<Skill3RotateData>();
            var transforms = chunk.GetSpan<LocalTransform>()[..rotations.Length];
            for (var i = 0; i < rotations.Length; i++)
            {
                ref var r = ref rotations[i];
                // Tested before counting down, so a phase outlasts its period: with maxTimeActive
                // 3 and a dt of 0.5, six frames bring the timer to 0 and the seventh hides the
                // blade, 3.5 seconds after it appeared. The new period replaces the timer, so any
                // overshoot below zero is dropped and not carried over.
                var expired = r.currentTimeCoolDown <= 0f;
                if (expired && r.isActive)
                {
                    (r.isActive, r.colliderEnable, r.currentTimeCoolDown) = (false, false, r.maxTimeInActive);
                    transforms[i].Scale = 0f;
                }
                else if (expired)
                {
                    (r.isActive, r.colliderEnable, r.currentTimeCoolDown) = (true, true, r.maxTimeActive);
                    transforms[i].Scale = 1f;
                }
                else
                {
                    r.currentTimeCoolDown -= dt;
                }
            }
        }
    }
}
