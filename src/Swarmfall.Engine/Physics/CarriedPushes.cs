using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The push each body was given in the previous step, found by its entity, so it survives the bodies'
/// order changing between steps. A body not pushed in a step has nothing to carry into the next one.
/// </summary>
internal sealed class CarriedPushes
{
    private Vector2[] last = new Vector2[64];
    private ulong[] lastKeys = new ulong[64];
    private int[] lastStamps = new int[64];
    private int stamp = 1;

    /// <summary>The push the body of this key was given in the previous step, or zero.</summary>
    public Vector2 Last(ulong key)
    {
        var index = IndexOf(key);
        return index < last.Length && lastKeys[index] == key && lastStamps[index] == stamp - 1 ? last[index] : default;
    }

    /// <summary>Keeps this step's push of the body of this key for the next step.</summary>
    public void Keep(ulong key, Vector2 push)
    {
        var index = IndexOf(key);
        if (index >= last.Length)
        {
            Grow(index);
        }
        last[index] = push;
        lastKeys[index] = key;
        lastStamps[index] = stamp;
    }

    /// <summary>Ends a step: what it kept becomes the previous step's pushes.</summary>
    public void EndStep() => stamp++;

    private static int IndexOf(ulong key) => (int)(key >> 32);

    private void Grow(int index)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)index + 1);
        Array.Resize(ref last, size);
        Array.Resize(ref lastKeys, size);
        Array.Resize(ref lastStamps, size);
    }
}
