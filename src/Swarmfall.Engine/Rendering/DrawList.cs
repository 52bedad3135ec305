using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The mesh draws of one frame: collected in call order, then sorted by layer (low first) and
/// depth (far to near). Draws with equal layer and depth keep their call order.
/// </summary>
public sealed partial class DrawList
{
    // One stream of slots written field by field: a slot is never copied whole (copying a struct
    // that holds references goes through a write barrier per field), and a reference already in
    // its slot from the previous frame is not written again.
    private DrawValues[] values = new DrawValues[1024];
    private ulong[] keys = new ulong[1024];
    private int[] order = new int[1024];
    private ulong[] keyScratch = new ulong[1024];
    private int[] orderScratch = new int[1024];
    private const int DigitBits = 11;
    private const int DigitMask = (1 << DigitBits) - 1;
    private readonly int[] counts = new int[1 << DigitBits];
    private bool keysInDrawingOrder;
    private const int PackedDigitBits = 12;
    private const int PackedDigitMask = (1 << PackedDigitBits) - 1;
    private const int PackedPasses = 3;
    private const int MaxPackedLayers = 1 << ((PackedPasses * PackedDigitBits) - 32);
    private const ulong LayerHalf = 0xFFFF_FFFF_0000_0000ul;
    private readonly ulong[] layerOfRank = new ulong[MaxPackedLayers];
    private int layerCount;
    private int rankBits;
    private bool packedOrder;
    private int packedIndexBits;
    private int packedRankShift;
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
            // After a packed sort the call index sits in the low bits of each sorted key.
            return Submitted(packedOrder ? CallOf(keys[index]) : order[index]);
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
        return new MeshDraw(v.Mesh, transform, v.Material, v.Layer, v.MainTexUv, v.Hit);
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

    /// <summary>Adds a draw with its "_MainTex_UV" and "_Hit" values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(Mesh mesh, in Matrix4x4 transform, Material material, int layer, Vector4 uv, Color hit)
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
        if (!ReferenceEquals(slot.Mesh, mesh))
        {
            slot.Mesh = mesh;
        }
        if (!ReferenceEquals(slot.Material, material))
        {
            slot.Material = material;
        }
        keys[at] = SortKey(layer, transform.M43);
        IsSorted = false;
        addedSinceSort++;
    }

    private int CallOf(ulong packedKey) => (int)(packedKey & ((1ul << packedIndexBits) - 1));

    private void Grow()
    {
        var size = values.Length * 2;
        Array.Resize(ref values, size);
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
        public Mesh Mesh;
        public Material Material;
    }
}
