using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The bodies of one step, world-space shapes ready for the broad phase. Cleared and refilled
/// every step; the arrays only grow. The step fills it a row per collider, side by side, leaving
/// absent rows for bodies with bad values, then measures it.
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

    public void Clear() => Count = 0;

    /// <summary>Adds a body; <paramref name="extents"/> is a circle's radius (in both parts) or a box's half extents.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Add(ulong key, Vector2 center, Vector2 extents, BodyFlags flags, CollisionFilter filter, float separation)
    {
        Reserve(1);
        var i = Count++;
        Write(i, key, center, extents, flags, filter, separation);
        return i;
    }

    /// <summary>Makes the list <paramref name="count"/> rows long, for <see cref="Write"/> and <see cref="WriteAbsent"/> to fill.</summary>
    public void Resize(int count)
    {
        Reserve(count - Count);
        Count = count;
    }

    /// <summary>Works out the bounds and the size histogram of the bodies written, absent rows aside (the step does, before it finds pairs).</summary>
    public void Measure()
    {
        Array.Clear(sizeBins);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < Count; i++)
        {
            ref readonly var shape = ref Shapes[i];
            if ((shape.Flags & BodyFlags.Absent) == 0)
            {
                min = Vector2.Min(min, shape.Center);
                max = Vector2.Max(max, shape.Center);
                sizeBins[SizeBin(2f * MathF.Max(shape.Extents.X, shape.Extents.Y))]++;
            }
        }
        (Min, Max) = (min, max);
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

    /// <summary>Writes body <paramref name="i"/> into a row made by <see cref="Resize"/>.</summary>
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
    }

    /// <summary>Marks row <paramref name="i"/> as holding no body this step.</summary>
    public void WriteAbsent(int i)
    {
        Keys[i] = 0;
        Shapes[i] = new BodyShape { Index = i, Flags = BodyFlags.Absent };
        Separation[i] = 0f;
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
