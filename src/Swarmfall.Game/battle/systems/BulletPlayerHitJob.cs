/*
 * Applies a hero bullet's full-attack damage to the bodies it enters, in contact order. Damage
 * goes through SkillHit, while the bullet is only marked with a lifetime of 0 for
 * DespawnBulletPlayerSystem to destroy.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>A hero bullet damages every body it enters (until one without health or immune) and then vanishes.</summary>
internal struct BulletPlayerHitJob : IJobChunk
{
    public SkillHit hit;
    public TempArray<Entity> soundCell;
    public TriggerEventOwners owners;

    public void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var lifetimes = chunk.GetSpan<DespawnEntityData>();
        var hasBonus = chunk.Has<AttackBonusData>();
        var bonuses = hasBonus ? chunk.GetReadOnlySpan<AttackBonusData>() : default;
        for (var i = 0; i < chunk.Count; i++)
        {
            // Skips bullets that cannot have contacts before their buffer is read.
            if (!owners.MayHaveEntries(entities[i]))
            {
                continue;
            }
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
                    // The lifetime is untouched here, so a bullet whose first entered body cannot
                    // be hit flies on; one that has already hit something still goes.
                    break;
                }
                hit.Hit(other, 1f, bonus, SkillPlayerType.Skill1_AddBullet);
                lifetimes[i].time = 0f;
                soundCell[0] = other;
            }
        }
    }
}
