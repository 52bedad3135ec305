using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The bodies of one step as parallel arrays, world-space shapes ready for the broad phase.
/// Cleared and refilled every step; the arrays only grow.
/// </summary>
internal sealed class BodyList
{
    public ulong[] Keys = new ulong[64];
    public Vector2[] Centers = new Vector2[64];
    public Vector2[] Extents = new Vector2[64];
    public BodyFlags[] Flags = new BodyFlags[64];
    public CollisionFilter[] Filters = new CollisionFilter[64];
    public float[] Separation = new float[64];

    /// <summary>The number of bodies this step.</summary>
    public int Count { get; private set; }

    private readonly int[] sizeBins = new int[64];

    public void Clear()
    {
        Count = 0;
        Array.Clear(sizeBins);
    }

    /// <summary>
    /// A cell size for the broad phase: the power of two just above the median body's size, found
    /// from a histogram of sizes so a few long walls do not blow it up.
    /// </summary>
    public float TypicalSize()
    {
        var seen = 0;
        for (var bin = 0; bin < sizeBins.Length; bin++)
        {
            seen += sizeBins[bin];
            if (seen * 2 >= Count && seen > 0)
            {
                return MathF.Max(MathF.ScaleB(1f, bin - 31), 1e-2f);
            }
        }
        return 1f;
    }

    /// <summary>Adds a body; <paramref name="extents"/> is the radius (twice) of a circle or a box's half extents.</summary>
    public int Add(ulong key, Vector2 center, Vector2 extents, BodyFlags flags, CollisionFilter filter, float separation)
    {
        if (Count == Keys.Length)
        {
            Grow(Count * 2);
        }
        var i = Count++;
        Keys[i] = key;
        Centers[i] = center;
        Extents[i] = extents;
        Flags[i] = flags;
        Filters[i] = filter;
        Separation[i] = separation;
        var size = 2f * MathF.Max(extents.X, extents.Y);
        sizeBins[size > 0f ? Math.Clamp(MathF.ILogB(size) + 32, 0, sizeBins.Length - 1) : 0]++;
        return i;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref Keys, capacity);
        Array.Resize(ref Centers, capacity);
        Array.Resize(ref Extents, capacity);
        Array.Resize(ref Flags, capacity);
        Array.Resize(ref Filters, capacity);
        Array.Resize(ref Separation, capacity);
    }
}
