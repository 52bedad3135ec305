using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

/// <summary>An item that stays in contact with the pickup radius (a Stay entry, so the second step of the contact) is collected.</summary>
internal struct ItemContactJob : IJobChunk
{
    public TriggerEventOwners owners;

    public readonly void Execute(in EntityChunk chunk)
    {
        var entities = chunk.Entities;
        var contacts = chunk.GetBufferAccessor<TriggerEvent>();
        var items = chunk.GetSpan<ItemData>();
        for (var i = 0; i < chunk.Count; i++)
        {
            if (!owners.MayHaveEntries(entities[i]))
            {
                continue;
            }
            foreach (var contact in contacts[i])
            {
                if (contact.State == TriggerState.Stay && !items[i].collected)
                {
                    items[i].collected = true;
                }
            }
        }
    }
}
