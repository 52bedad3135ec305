using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A growable list of structs owned by one entity (for example the trigger contacts of a physics
/// step). It stays valid while the entity lives, across archetype moves.
/// </summary>
public readonly struct DynamicBuffer<T>
    where T : struct
{
    private readonly BufferData<T> data;

    internal DynamicBuffer(BufferData<T> data)
    {
        this.data = data;
    }

    internal BufferData<T> Data => data;

    /// <summary>The number of elements.</summary>
    public int Length => data.Count;

    /// <summary>True when the buffer has no element.</summary>
    public bool IsEmpty => data.Count == 0;

    /// <summary>The element at <paramref name="index"/>, by reference.</summary>
    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)data.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The buffer has {data.Count} elements.");
            }
            return ref data.Items[index];
        }
    }

    /// <summary>Appends an element.</summary>
    public void Add(T element)
    {
        data.Add(element);
        if (!data.Shelf.Appended)
        {
            data.Shelf.Appended = true;
        }
    }

    /// <summary>Makes room for at least <paramref name="capacity"/> elements, so adding up to that many never grows the storage.</summary>
    public void EnsureCapacity(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        data.EnsureCapacity(capacity);
    }

    /// <summary>Removes the element at <paramref name="index"/>, keeping the order of the rest.</summary>
    public void RemoveAt(int index)
    {
        _ = this[index];
        Array.Copy(data.Items, index + 1, data.Items, index, data.Count - index - 1);
        data.Items[--data.Count] = default;
    }

    /// <summary>Removes every element (the storage is kept).</summary>
    public void Clear()
    {
        // Elements past the count are never read; only references must not be kept alive there.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            Array.Clear(data.Items, 0, data.Count);
        }
        data.Count = 0;
    }

    /// <summary>The elements as a span; valid until the buffer grows.</summary>
    // The count never exceeds the storage, so the storage's own length (another cache line) is not read.
    public Span<T> AsSpan() => MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(data.Items), data.Count);

    /// <summary>Enumerates the elements by reference.</summary>
    public Span<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}
