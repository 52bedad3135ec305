/*
 * Filters the aura's contacts down to those that have just begun and leaves damage, critical roll,
 * knock-back and floating number to its own SkillHit copy.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>The damage aura hurts every enemy that enters it, at half attack.</summary>
internal struct RadiusHitJob : IJobChunk
{
    public SkillHit hit;

    /// <summary>
    /// Not readonly, because Hit advances the generator inside the hit field; a readonly method
    /// would roll on a throwaway copy and repeat the same number.
    /// </summary>
    public void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var hasBonus = chunk.Has<AttackBonusData>();
        var bonuses = hasBonus ? chunk.GetReadOnlySpan<AttackBonusData>() : default;
        for (var i = 0; i < chunk.Count; i++)
        {
            var bonus = hasBonus ? bonuses[i] : default;
            foreach (var contact in contacts[i])
            {
                if (contact.State != TriggerState.Enter)
                {
                    continue;
                }
                var other = contact.GetOtherEntity(entities[i]);
                if (!hit.CanHit(other))
                {
                    break;
                }
                hit.Hit(other, 0.5f, bonus, SkillPlayerType.Skill11_RadiusDamage);
            }
        }
    }
}
