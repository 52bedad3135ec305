using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>A growable list of body pairs that keeps its storage between steps.</summary>
internal sealed class PairList
{
    private BodyPair[] items = new BodyPair[64];

    public int Count { get; private set; }

    public ReadOnlySpan<BodyPair> AsSpan() => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int a, int b)
    {
        if (Count == items.Length)
        {
            Grow();
        }
        items[Count++] = new BodyPair(a, b);
    }

    /// <summary>Makes room for <paramref name="capacity"/> pairs in all.</summary>
    public void Reserve(int capacity)
    {
        if (items.Length < capacity)
        {
            Array.Resize(ref items, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity));
        }
    }

    /// <summary>Adds every pair of <paramref name="other"/>, in its order.</summary>
    public void Append(PairList other)
    {
        if (Count + other.Count > items.Length)
        {
            Array.Resize(ref items, Math.Max(Count + other.Count, items.Length * 2));
        }
        other.AsSpan().CopyTo(items.AsSpan(Count));
        Count += other.Count;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow() => Array.Resize(ref items, Count * 2);
}
