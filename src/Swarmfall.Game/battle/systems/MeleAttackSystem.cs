using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Counts each enemy's recovery after a melee blow down; the blow itself is struck by the hit pass on the hero.</summary>
public sealed class MeleAttackSystem : BattleSystem
{
    private EntityQuery strikers = null!;

    /// <inheritdoc />
    protected override void OnCreate() =>
        strikers = GetEntityQuery(new EntityQueryBuilder().WithAllRW<MeleAttackData>());

    /// <inheritdoc />
    protected override void OnBattleUpdate() =>
        strikers.ScheduleParallel(new CoolDownJob { dt = DeltaTime });

    private struct CoolDownJob : IJobChunk
    {
        public float dt;

        public readonly void Execute(in EntityChunk chunk)
        {
            var melee = chunk.GetSpan<MeleAttackData>();
            for (var i = 0; i < melee.Length; i++)
            {
                ref var m = ref melee[i];
                if (m.currentTimeCoolDownAttack > 0f)
                {
                    m.currentTimeCoolDownAttack -= dt;
                    m.isBusy = true;
                }
                else
                {
                    m.isBusy = false;
                }
            }
        }
    }
}
