using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Which entities' trigger-event buffers may hold entries, as <see cref="TriggerEventCollectionSystem"/>
/// knows it: a pass over thousands of owners, few of them in contact, skips the rest without reading
/// their buffers. When buffers were filled elsewhere since the last collection (or there is no
/// collection), every buffer may hold entries. Valid until a buffer next gains elements.
/// </summary>
public readonly struct TriggerEventOwners
{
    // One bit per entity slot; null when nothing is known.
    private readonly ulong[]? bits;

    internal TriggerEventOwners(ulong[]? bits)
    {
        this.bits = bits;
    }

    /// <summary>False only when the entity's buffer is known to be empty.</summary>
    public bool MayHaveEntries(Entity owner)
    {
        if (bits is null)
        {
            return true;
        }
        var word = owner.Index >> 6;
        return (uint)word < (uint)bits.Length && (bits[word] & (1ul << owner.Index)) != 0;
    }
}
