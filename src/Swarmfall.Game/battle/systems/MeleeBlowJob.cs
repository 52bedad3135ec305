using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>An enemy that stays in contact with the hero strikes whenever its cooldown is over; armour takes its share of the blow.</summary>
internal struct MeleeBlowJob : IJobChunk
{
    public HeroHurt hurt;
    public float armor;
    public TriggerEventOwners owners;

    public readonly void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var attacks = chunk.GetReadOnlySpan<AttackData>();
        var melees = chunk.GetSpan<MeleAttackData>();
        for (var i = 0; i < chunk.Count; i++)
        {
            // isBusy is refreshed by the attack system once a frame: later steps of the frame may strike again.
            if (!owners.MayHaveEntries(entities[i]) || melees[i].isBusy)
            {
                continue;
            }
            foreach (var contact in contacts[i])
            {
                if (contact.State != TriggerState.Stay)
                {
                    continue;
                }
                var other = contact.GetOtherEntity(entities[i]);
                if (!hurt.HasHealth(other))
                {
                    break;
                }
                melees[i].currentTimeCoolDownAttack = melees[i].maxTimeCoolDownAttack;
                if (hurt.IsImmune(other))
                {
                    break;
                }
                var atk = attacks[i].atk;
                hurt.Blow(chunk.FirstIndexInQuery + i, other, MathF.Max(0f, atk - (armor * atk)));
            }
        }
    }
}
