using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The push each body was given in the previous step, found by its entity, so it survives the bodies'
/// order changing between steps. A body not pushed in a step has nothing to carry into the next one.
/// </summary>
internal sealed class CarriedPushes
{
    private Slot[] slots = new Slot[64];
    private int stamp = 1;

    /// <summary>The push the body of this key was given in the previous step, or zero.</summary>
    public Vector2 Last(ulong key)
    {
        var index = IndexOf(key);
        if (index >= slots.Length)
        {
            return default;
        }
        ref readonly var slot = ref slots[index];
        return slot.Key == key && slot.Stamp == stamp - 1 ? slot.Push : default;
    }

    /// <summary>Makes room for every body of these keys, so bodies can be kept side by side.</summary>
    public void Reserve(ReadOnlySpan<ulong> keys)
    {
        var highest = -1;
        foreach (var key in keys)
        {
            highest = Math.Max(highest, IndexOf(key));
        }
        if (highest >= slots.Length)
        {
            Array.Resize(ref slots, (int)BitOperations.RoundUpToPowerOf2((uint)highest + 1));
        }
    }

    /// <summary>Keeps this step's push of the body of this key (reserved) for the next step.</summary>
    public void Keep(ulong key, Vector2 push) => slots[IndexOf(key)] = new Slot { Key = key, Stamp = stamp, Push = push };

    /// <summary>Ends a step: what it kept becomes the previous step's pushes.</summary>
    public void EndStep() => stamp++;

    private static int IndexOf(ulong key) => (int)(key >> 32);

    // One entity's record in one cache line's share, so a lookup touches memory once.
    private struct Slot
    {
        public ulong Key;
        public Vector2 Push;
        public int Stamp;
    }
}
