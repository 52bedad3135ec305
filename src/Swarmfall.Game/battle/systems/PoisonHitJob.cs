/*
 * Goes through each puddle's trigger contacts of the physics step and passes a contact that has
 * just begun to HeroHurt, together with the puddle's own attack value.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>A poison puddle hurts whoever steps in, each time anew; it stays.</summary>
internal struct PoisonHitJob : IJobChunk
{
    public HeroHurt hurt;

    public readonly void Execute(in EntityChunk chunk)
    {
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var entities = chunk.Entities;
        var attacks = chunk.GetReadOnlySpan<AttackData>();
        for (var i = 0; i < chunk.Count; i++)
        {
            foreach (var contact in contacts[i])
            {
                if (contact.State != TriggerState.Enter)
                {
                    continue;
                }
                var other = contact.GetOtherEntity(entities[i]);
                if (!hurt.HasHealth(other) || hurt.IsImmune(other))
                {
                    // Leaves this puddle's contacts, not the job: a later Enter in the same buffer
                    // goes unread, and the next puddle follows.
                    break;
                }
                hurt.Hit(chunk.FirstIndexInQuery + i, other, attacks[i].atk);
            }
        }
    }
}
