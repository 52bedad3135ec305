using System.Numerics;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Spare storage of one element type's buffers, sorted by capacity class (the power of two the
/// capacity rounds up to, class 0 for none). A new buffer takes the smallest class that holds what
/// it needs, so a copy of an empty template gets storage a destroyed copy had already grown.
/// </summary>
internal sealed class BufferShelf<T>
    where T : struct
{
    private const int Classes = 33;

    // A class keeps at most this many, so a one-off crowd's storage is not held for good.
    private const int MaxPerClass = 16_384;

    private readonly BufferData<T>[][] spare = new BufferData<T>[Classes][];
    private readonly int[] counts = new int[Classes];

    public BufferShelf()
    {
        Array.Fill(spare, []);
    }

    /// <summary>The storage a destroyed entity's buffer leaves; it is emptied now, so it keeps no element alive and a reuse starts empty.</summary>
    public void Return(BufferData<T> data)
    {
        var c = ClassOf(data.Items.Length);
        if (counts[c] == MaxPerClass)
        {
            return;
        }
        data.Items.AsSpan(0, data.Count).Clear();
        data.Count = 0;
        if (counts[c] == spare[c].Length)
        {
            Array.Resize(ref spare[c], Math.Max(16, counts[c] * 2));
        }
        spare[c][counts[c]++] = data;
    }

    /// <summary>Empty storage for at least <paramref name="capacity"/> elements: spare when there is some, else new.</summary>
    public BufferData<T> Take(int capacity)
    {
        for (var c = ClassOf(capacity); c < Classes; c++)
        {
            if (counts[c] > 0)
            {
                var data = spare[c][--counts[c]];
                spare[c][counts[c]] = null!;
                data.EnsureCapacity(capacity);
                return data;
            }
        }
        var fresh = new BufferData<T>();
        fresh.EnsureCapacity(capacity);
        return fresh;
    }

    /// <summary>A buffer of its own with <paramref name="source"/>'s elements.</summary>
    public BufferData<T> CopyOf(BufferData<T> source)
    {
        var copy = Take(source.Count);
        source.Items.AsSpan(0, source.Count).CopyTo(copy.Items);
        copy.Count = source.Count;
        return copy;
    }

    private static int ClassOf(int capacity) => capacity == 0 ? 0 : 1 + BitOperations.Log2(BitOperations.RoundUpToPowerOf2((uint)capacity));
}
