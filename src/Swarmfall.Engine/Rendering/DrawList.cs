using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The mesh draws of one frame: collected in call order, then sorted by layer (low first) and
/// depth (far to near). Draws with equal layer and depth keep their call order.
/// </summary>
public sealed class DrawList
{
    // Values and references apart: copying a struct that holds references costs a write barrier
    // per field, and this list takes tens of thousands of draws a frame.
    private DrawValues[] values = new DrawValues[1024];
    private Mesh[] meshes = new Mesh[1024];
    private Material[] materials = new Material[1024];
    private ulong[] keys = new ulong[1024];
    private int[] order = new int[1024];
    private ulong[] keyScratch = new ulong[1024];
    private int[] orderScratch = new int[1024];
    private const int DigitBits = 11;
    private const int DigitMask = (1 << DigitBits) - 1;
    private readonly int[] counts = new int[1 << DigitBits];
    private bool keysInDrawingOrder;
    private bool packedOrder;
    private ulong packedLayerBits;
    private int addedSinceSort;

    /// <summary>The number of draws collected.</summary>
    public int Count { get; private set; }

    /// <summary>Counts the calls to <see cref="Clear"/>, so a holder can tell that the list was reused.</summary>
    public int Generation { get; private set; }

    /// <summary>True once <see cref="Sort"/> has run since the last change.</summary>
    public bool IsSorted { get; private set; }

    /// <summary>The i-th draw in drawing order (call <see cref="Sort"/> first).</summary>
    public MeshDraw this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            // After a one-layer sort the call index sits in the low half of each sorted key.
            return Submitted(packedOrder ? (int)(uint)keys[index] : order[index]);
        }
    }

    /// <summary>The i-th draw in call order.</summary>
    public MeshDraw Submitted(int call)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)call, (uint)Count, nameof(call));
        ref readonly var v = ref values[call];
        var transform = new Matrix4x4(
            v.Row1.X, v.Row1.Y, v.Row1.Z, 0f,
            v.Row2.X, v.Row2.Y, v.Row2.Z, 0f,
            v.Row3.X, v.Row3.Y, v.Row3.Z, 0f,
            v.Row4.X, v.Row4.Y, v.Row4.Z, 1f);
        return new MeshDraw(meshes[call], transform, materials[call], v.Layer, v.MainTexUv, v.Hit);
    }

    /// <summary>
    /// Forgets every draw, keeping the storage. The slots keep their mesh and material references
    /// until later draws overwrite them (so a repeated frame writes no references).
    /// </summary>
    public void Clear()
    {
        Count = 0;
        addedSinceSort = 0;
        keysInDrawingOrder = false;
        packedOrder = false;
        IsSorted = true;
        Generation++;
    }

    /// <summary>Adds a draw.</summary>
    public void Add(in MeshDraw draw) =>
        Add(draw.Mesh, draw.Transform, draw.Material, draw.Layer, draw.MainTexUv, draw.Hit);

    /// <summary>Adds a draw, reading "_MainTex_UV" and "_Hit" from the block as they are now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Mesh mesh, in Matrix4x4 transform, Material material, int layer, MaterialPropertyBlock? properties)
    {
        var uv = MeshDraw.WholeTexture;
        var hit = Vector4.Zero;
        if (properties != null)
        {
            if (properties.TryGetMainTexUv(out var v))
            {
                uv = v;
            }
            properties.TryGetHit(out hit);
        }
        Add(mesh, transform, material, layer, uv, Color.FromVector4(hit));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(Mesh mesh, in Matrix4x4 transform, Material material, int layer, Vector4 uv, Color hit)
    {
        if (Count == values.Length)
        {
            Grow();
        }
        var at = Count++;
        ref var slot = ref values[at];
        slot.Row1 = new Vector3(transform.M11, transform.M12, transform.M13);
        slot.Row2 = new Vector3(transform.M21, transform.M22, transform.M23);
        slot.Row3 = new Vector3(transform.M31, transform.M32, transform.M33);
        slot.Row4 = new Vector3(transform.M41, transform.M42, transform.M43);
        slot.MainTexUv = uv;
        slot.Hit = hit;
        slot.Layer = layer;
        // Frames repeat: skip the write (and its barrier) when the slot already holds the reference.
        if (!ReferenceEquals(meshes[at], mesh))
        {
            meshes[at] = mesh;
        }
        if (!ReferenceEquals(materials[at], material))
        {
            materials[at] = material;
        }
        keys[at] = SortKey(layer, transform.M43);
        IsSorted = false;
        addedSinceSort++;
    }

    /// <summary>Puts the draws into drawing order (a stable radix sort on layer and depth).</summary>
    public void Sort()
    {
        if (IsSorted)
        {
            return;
        }
        RestoreCallOrderKeys();
        packedOrder = SortOneLayer();
        if (!packedOrder)
        {
            for (var i = 0; i < Count; i++)
            {
                order[i] = i;
            }
            for (var shift = 0; shift < 64; shift += DigitBits)
            {
                RadixPass(shift);
            }
        }
        IsSorted = true;
        keysInDrawingOrder = true;
        addedSinceSort = 0;
    }

    /// <summary>Layer in the high half (ascending), depth in the low half (descending: far first).</summary>
    public static ulong SortKey(int layer, float depth)
    {
        var layerKey = (uint)(layer ^ int.MinValue);
        if (float.IsNaN(depth) || depth == 0f)
        {
            depth = 0f; // NaN and -0 sort as 0
        }
        var bits = BitConverter.SingleToUInt32Bits(depth);
        var ascending = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        return ((ulong)layerKey << 32) | ~ascending;
    }

    // Sorting leaves the keys in drawing order; draws added after a sort need them back in call order.
    private void RestoreCallOrderKeys()
    {
        if (!keysInDrawingOrder)
        {
            return;
        }
        var sortedCount = Count - addedSinceSort;
        for (var i = 0; i < sortedCount; i++)
        {
            if (packedOrder)
            {
                keyScratch[(int)(uint)keys[i]] = packedLayerBits | (keys[i] >> 32);
            }
            else
            {
                keyScratch[order[i]] = keys[i];
            }
        }
        Array.Copy(keys, sortedCount, keyScratch, sortedCount, addedSinceSort);
        (keys, keyScratch) = (keyScratch, keys);
        keysInDrawingOrder = false;
        packedOrder = false;
    }

    /// <summary>
    /// The common frame: one layer, so the 32 depth bits and the call index fit one 64-bit word;
    /// three 11-bit passes over the depth half sort it, ties staying in call order. False (and
    /// nothing changed) when the draws span several layers.
    /// </summary>
    private bool SortOneLayer()
    {
        var count = Count;
        var layerBits = keys[0] & 0xFFFF_FFFF_0000_0000ul;
        Span<int> histograms = stackalloc int[3 << DigitBits];
        histograms.Clear();
        var source = keys;
        var packed = keyScratch;
        for (var i = 0; i < count; i++)
        {
            var key = source[i];
            if ((key & 0xFFFF_FFFF_0000_0000ul) != layerBits)
            {
                return false;
            }
            var depth = (uint)key;
            packed[i] = ((ulong)depth << 32) | (uint)i;
            histograms[(int)(depth & DigitMask)]++;
            histograms[(1 << DigitBits) + (int)((depth >> DigitBits) & DigitMask)]++;
            histograms[(2 << DigitBits) + (int)(depth >> (2 * DigitBits))]++;
        }
        (keys, keyScratch) = (keyScratch, keys);
        for (var pass = 0; pass < 3; pass++)
        {
            var counts = histograms.Slice(pass << DigitBits, 1 << DigitBits);
            var shift = 32 + pass * DigitBits;
            if (counts[(int)(keys[0] >> shift) & DigitMask] == count)
            {
                continue; // every key shares this digit
            }
            var sum = 0;
            for (var b = 0; b < counts.Length; b++)
            {
                (counts[b], sum) = (sum, sum + counts[b]);
            }
            var from = keys;
            var to = keyScratch;
            for (var i = 0; i < count; i++)
            {
                var key = from[i];
                to[counts[(int)(key >> shift) & DigitMask]++] = key;
            }
            (keys, keyScratch) = (keyScratch, keys);
        }
        packedLayerBits = layerBits;
        return true;
    }

    private void RadixPass(int shift)
    {
        var counts = this.counts;
        Array.Clear(counts);
        var keys = this.keys;
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            counts[(int)(keys[i] >> shift) & DigitMask]++;
        }
        // A digit that every key shares leaves the order as it is.
        if (counts[(int)(keys[0] >> shift) & DigitMask] == count)
        {
            return;
        }
        var sum = 0;
        for (var b = 0; b < counts.Length; b++)
        {
            var c = counts[b];
            counts[b] = sum;
            sum += c;
        }
        var order = this.order;
        var keyOut = keyScratch;
        var orderOut = orderScratch;
        for (var i = 0; i < count; i++)
        {
            var key = keys[i];
            var slot = counts[(int)(key >> shift) & DigitMask]++;
            keyOut[slot] = key;
            orderOut[slot] = order[i];
        }
        (this.keys, keyScratch) = (keyScratch, this.keys);
        (this.order, orderScratch) = (orderScratch, this.order);
    }

    private void Grow()
    {
        var size = values.Length * 2;
        Array.Resize(ref values, size);
        Array.Resize(ref meshes, size);
        Array.Resize(ref materials, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
        keyScratch = new ulong[size];
        orderScratch = new int[size];
    }

    // An affine transform's last column is always (0, 0, 0, 1): twelve floats keep the whole of it.
    private struct DrawValues
    {
        public Vector3 Row1;
        public Vector3 Row2;
        public Vector3 Row3;
        public Vector3 Row4;
        public Vector4 MainTexUv;
        public Color Hit;
        public int Layer;
    }
}
