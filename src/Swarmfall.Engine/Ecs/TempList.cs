namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A growable temporary list for one frame, from the world's <see cref="TempAllocator"/>; its
/// storage goes back to a pool when the frame ends. <see cref="Add"/> is for one thread; parallel
/// jobs add through <see cref="AsParallelWriter"/> into reserved capacity.
/// </summary>
public readonly partial struct TempList<T>
{
    private readonly TempListData<T> data;

    internal TempList(TempListData<T> data)
    {
        this.data = data;
    }

    /// <summary>The number of elements.</summary>
    public int Length => Math.Min(Volatile.Read(ref data.Count), data.Items.Length);

    /// <summary>The number of elements that fit without growing.</summary>
    public int Capacity => data.Items.Length;

    /// <summary>The element at <paramref name="index"/>, by reference.</summary>
    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The list has {Length} elements.");
            }
            return ref data.Items[index];
        }
    }

    /// <summary>Appends an element, growing the storage when needed.</summary>
    public void Add(T element)
    {
        data.Reserve(data.Count + 1);
        data.Items[data.Count++] = element;
    }

    /// <summary>Makes room for at least <paramref name="capacity"/> elements (before parallel adds).</summary>
    public void Reserve(int capacity) => data.Reserve(capacity);

    /// <summary>Removes every element.</summary>
    public void Clear() => data.Count = 0;

    /// <summary>The elements as a span; valid until the list grows.</summary>
    public Span<T> AsSpan() => data.Items.AsSpan(0, Length);

    /// <summary>Enumerates the elements by reference.</summary>
    public Span<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();

    /// <summary>A writer that parallel jobs can add through, into the capacity reserved beforehand.</summary>
    public ParallelWriter AsParallelWriter() => new(data);
}
