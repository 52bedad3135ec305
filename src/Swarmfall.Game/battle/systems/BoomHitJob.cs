using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>
/// A ball's blast damages every enemy it enters at 1.8 times the attack, and goes once it has hit; one that
/// touched a body without health (or an immune one) stays until its own time runs out.
/// </summary>
internal struct BoomHitJob : IJobChunk
{
    public SkillHit hit;

    public void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var lifetimes = chunk.GetSpan<DespawnEntityData>();
        var hasBonus = chunk.Has<AttackBonusData>();
        var bonuses = hasBonus ? chunk.GetReadOnlySpan<AttackBonusData>() : default;
        for (var i = 0; i < chunk.Count; i++)
        {
            var bonus = hasBonus ? bonuses[i] : default;
            var hits = 0;
            var stopped = false;
            foreach (var contact in contacts[i])
            {
                if (contact.State != TriggerState.Enter)
                {
                    continue;
                }
                var other = contact.GetOtherEntity(entities[i]);
                if (!hit.CanHit(other))
                {
                    stopped = true;
                    break;
                }
                hit.Hit(other, 1.8f, bonus, SkillPlayerType.Skill2_Ball);
                hits++;
            }
            if (hits > 0 && !stopped)
            {
                lifetimes[i].time = 0f;
            }
        }
    }
}
