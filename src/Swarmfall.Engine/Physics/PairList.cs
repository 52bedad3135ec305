using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// A growable list of body pairs that keeps its storage between steps; a separating pair carries the
/// push it gives its second body (the first moves the opposite way).
/// </summary>
internal sealed class PairList
{
    private BodyPair[] items = new BodyPair[64];
    private Vector2[] pushes = new Vector2[64];

    public int Count { get; private set; }

    public ReadOnlySpan<BodyPair> AsSpan() => items.AsSpan(0, Count);

    /// <summary>Each pair's push, in pair order (zero for pairs added without one).</summary>
    public ReadOnlySpan<Vector2> Pushes => pushes.AsSpan(0, Count);

    public void Clear() => Count = 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int a, int b) => Add(a, b, default);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int a, int b, Vector2 push)
    {
        if (Count == items.Length)
        {
            Grow(Count * 2);
        }
        pushes[Count] = push;
        items[Count++] = new BodyPair(a, b);
    }

    /// <summary>Makes room for <paramref name="capacity"/> pairs in all.</summary>
    public void Reserve(int capacity)
    {
        if (items.Length < capacity)
        {
            Grow((int)BitOperations.RoundUpToPowerOf2((uint)capacity));
        }
    }

    /// <summary>Adds every pair of <paramref name="other"/>, in its order.</summary>
    public void Append(PairList other)
    {
        if (Count + other.Count > items.Length)
        {
            Grow(Math.Max(Count + other.Count, items.Length * 2));
        }
        other.AsSpan().CopyTo(items.AsSpan(Count));
        other.Pushes.CopyTo(pushes.AsSpan(Count));
        Count += other.Count;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int capacity)
    {
        Array.Resize(ref items, capacity);
        Array.Resize(ref pushes, capacity);
    }
}
