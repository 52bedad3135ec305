using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The mesh draws of one frame: collected in call order, then sorted by layer (low first) and
/// depth (far to near). Draws with equal layer and depth keep their call order.
/// </summary>
public sealed class DrawList
{
    private MeshDraw[] draws = new MeshDraw[1024];
    private ulong[] keys = new ulong[1024];
    private int[] order = new int[1024];
    private ulong[] keyScratch = new ulong[1024];
    private int[] orderScratch = new int[1024];
    private readonly int[] counts = new int[256];

    /// <summary>The number of draws collected.</summary>
    public int Count { get; private set; }

    /// <summary>Counts the calls to <see cref="Clear"/>, so a holder can tell that the list was reused.</summary>
    public int Generation { get; private set; }

    /// <summary>True once <see cref="Sort"/> has run since the last change.</summary>
    public bool IsSorted { get; private set; }

    /// <summary>The draws in call order.</summary>
    public ReadOnlySpan<MeshDraw> Submitted => draws.AsSpan(0, Count);

    /// <summary>The i-th draw in drawing order (call <see cref="Sort"/> first).</summary>
    public ref readonly MeshDraw this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref draws[order[index]];
        }
    }

    /// <summary>Forgets every draw, keeping the storage.</summary>
    public void Clear()
    {
        Count = 0;
        IsSorted = true;
        Generation++;
    }

    /// <summary>Adds a draw.</summary>
    public void Add(in MeshDraw draw)
    {
        if (Count == draws.Length)
        {
            Grow();
        }
        draws[Count] = draw;
        keys[Count] = SortKey(draw.Layer, draw.Transform.M43);
        order[Count] = Count;
        Count++;
        IsSorted = false;
    }

    /// <summary>Adds a draw, reading "_MainTex_UV" and "_Hit" from the block as they are now.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform, Material material, int layer, MaterialPropertyBlock? properties)
    {
        var uv = MeshDraw.WholeTexture;
        var hit = Color.Clear;
        if (properties != null)
        {
            if (properties.TryGetVector(ShaderProperty.MainTexUv, out var v))
            {
                uv = v;
            }
            properties.TryGetColor(ShaderProperty.Hit, out hit);
        }
        Add(new MeshDraw(mesh, transform, material, layer, uv, hit));
    }

    /// <summary>Puts the draws into drawing order (a stable radix sort on layer and depth).</summary>
    public void Sort()
    {
        if (IsSorted)
        {
            return;
        }
        for (var shift = 0; shift < 64; shift += 8)
        {
            RadixPass(shift);
        }
        IsSorted = true;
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

    private void RadixPass(int shift)
    {
        Array.Clear(counts);
        for (var i = 0; i < Count; i++)
        {
            counts[(int)(keys[i] >> shift) & 0xFF]++;
        }
        // A byte that every key shares leaves the order as it is.
        if (counts[(int)(keys[0] >> shift) & 0xFF] == Count)
        {
            return;
        }
        var sum = 0;
        for (var b = 0; b < 256; b++)
        {
            var c = counts[b];
            counts[b] = sum;
            sum += c;
        }
        for (var i = 0; i < Count; i++)
        {
            var slot = counts[(int)(keys[i] >> shift) & 0xFF]++;
            keyScratch[slot] = keys[i];
            orderScratch[slot] = order[i];
        }
        (keys, keyScratch) = (keyScratch, keys);
        (order, orderScratch) = (orderScratch, order);
    }

    private void Grow()
    {
        var size = draws.Length * 2;
        Array.Resize(ref draws, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
        keyScratch = new ulong[size];
        orderScratch = new int[size];
    }
}
