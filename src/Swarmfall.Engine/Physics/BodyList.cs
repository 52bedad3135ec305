using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The bodies of one step, world-space shapes ready for the broad phase. Cleared and refilled
/// every step; the arrays only grow.
/// </summary>
internal sealed class BodyList
{
    private readonly int[] sizeBins = new int[256];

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
        Reserve(1);
        var i = Count++;
        Write(i, key, center, extents, flags, filter, separation);
        Min = Vector2.Min(Min, center);
        Max = Vector2.Max(Max, center);
        return i;
    }

    /// <summary>Makes room for <paramref name="more"/> bodies, so that many <see cref="Write"/>s need no check.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Reserve(int more)
    {
        if (Count + more > Keys.Length)
        {
            Grow(Math.Max(Count + more, Keys.Length * 2));
        }
    }

    /// <summary>
    /// Writes body <paramref name="i"/> into reserved room; the caller then sets <see cref="Count"/>
    /// and the bounds with <see cref="Extend"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Write(int i, ulong key, Vector2 center, Vector2 extents, BodyFlags flags, CollisionFilter filter, float separation)
    {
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
        var size = 2f * MathF.Max(extents.X, extents.Y);
        sizeBins[SizeBin(size)]++;
    }

    /// <summary>Takes the bodies written up to <paramref name="count"/>, whose centres lie in [min, max].</summary>
    public void Extend(int count, Vector2 min, Vector2 max)
    {
        Count = count;
        Min = Vector2.Min(Min, min);
        Max = Vector2.Max(Max, max);
    }

    /// <summary>
    /// A cell size for the broad phase: the smallest step of a quarter octave that holds nine bodies
    /// in ten, found from a histogram of sizes so a few long walls do not blow it up, and close enough
    /// to the bodies that a packed crowd's cells hold few of them.
    /// </summary>
    public float TypicalSize()
    {
        var seen = 0;
        for (var bin = 0; bin < sizeBins.Length; bin++)
        {
            seen += sizeBins[bin];
            if (seen * 10 >= Count * 9 && seen > 0)
            {
                return MathF.Max(MathF.ScaleB(1f + (bin & 3) * 0.25f, (bin >> 2) - 32), 1e-2f);
            }
        }
        return 1f;
    }

    // The bin of the smallest quarter-octave step not below the size, straight from the float's
    // bits: bin 4 × (32 + e) + q holds sizes in (the step below, 2^e × (1 + q / 4)].
    private static int SizeBin(float size)
    {
        if (!(size > 0f))
        {
            return 0;
        }
        var bits = BitConverter.SingleToInt32Bits(size);
        var exponent = ((bits >> 23) & 0xFF) - 127;
        var quarter = ((bits & 0x7FFFFF) + (1 << 21) - 1) >> 21;
        return Math.Clamp(4 * (exponent + 32) + quarter, 0, 255);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int capacity)
    {
        Array.Resize(ref Keys, capacity);
        Array.Resize(ref Shapes, capacity);
        Array.Resize(ref Separation, capacity);
    }
}
