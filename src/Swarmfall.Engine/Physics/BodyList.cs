using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The bodies of one step, world-space shapes ready for the broad phase. Cleared and refilled
/// every step; the arrays only grow.
/// </summary>
internal sealed class BodyList
{
    private readonly int[] sizeBins = new int[64];

    public ulong[] Keys = new ulong[64];
    public BodyShape[] Shapes = new BodyShape[64];
    public float[] Separation = new float[64];

    /// <summary>The number of bodies this step.</summary>
    public int Count { get; private set; }

    /// <summary>The lower corner of the bodies' centres.</summary>
    public Vector2 Min { get; private set; }

    /// <summary>The upper corner of the bodies' centres.</summary>
    public Vector2 Max { get; private set; }

    public void Clear()
    {
        Count = 0;
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
        Array.Clear(sizeBins);
    }

    /// <summary>Adds a body; <paramref name="extents"/> is a circle's radius (in both parts) or a box's half extents.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Add(ulong key, Vector2 center, Vector2 extents, BodyFlags flags, CollisionFilter filter, float separation)
    {
        if (Count == Keys.Length)
        {
            Grow(Count * 2);
        }
        var i = Count++;
        Keys[i] = key;
        Shapes[i] = new BodyShape
        {
            Center = center,
            Extents = extents,
            BelongsTo = filter.BelongsTo,
            CollidesWith = filter.CollidesWith,
            Index = i,
            Flags = flags,
        };
        Separation[i] = separation;
        Min = Vector2.Min(Min, center);
        Max = Vector2.Max(Max, center);
        var size = 2f * MathF.Max(extents.X, extents.Y);
        sizeBins[SizeBin(size)]++;
        return i;
    }

    /// <summary>
    /// A cell size for the broad phase: a power of two that holds nine bodies in ten, found from a
    /// histogram of sizes so a few long walls do not blow it up.
    /// </summary>
    public float TypicalSize()
    {
        var seen = 0;
        for (var bin = 0; bin < sizeBins.Length; bin++)
        {
            seen += sizeBins[bin];
            if (seen * 10 >= Count * 9 && seen > 0)
            {
                return MathF.Max(MathF.ScaleB(1f, bin - 32), 1e-2f);
            }
        }
        return 1f;
    }

    // The bin of the smallest power of two not below the size, straight from the float's bits:
    // bin 32 + e holds sizes in (2^(e-1), 2^e].
    private static int SizeBin(float size)
    {
        if (!(size > 0f))
        {
            return 0;
        }
        var bits = BitConverter.SingleToInt32Bits(size);
        var exponent = ((bits >> 23) & 0xFF) - 127;
        var bin = exponent + ((bits & 0x7FFFFF) == 0 ? 32 : 33);
        return Math.Clamp(bin, 0, 63);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int capacity)
    {
        Array.Resize(ref Keys, capacity);
        Array.Resize(ref Shapes, capacity);
        Array.Resize(ref Separation, capacity);
    }
}
