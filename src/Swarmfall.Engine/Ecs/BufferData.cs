namespace Swarmfall.Engine.Ecs;

/// <summary>
/// The storage behind one entity's dynamic buffer; it stays with the entity across archetype moves.
/// Its element arrays come from and go back to the world's shelf for the element type, so a buffer
/// that grows, or a new one, reuses what destroyed entities' buffers held.
/// </summary>
internal sealed class BufferData<T>
    where T : struct
{
    public T[] Items = [];
    public int Count;

    public BufferData(BufferShelf<T> shelf)
    {
        Shelf = shelf;
    }

    public BufferShelf<T> Shelf { get; }

    /// <summary>Appends without telling the shelf (for the one who resets <see cref="BufferShelf{T}.Appended"/>).</summary>
    public void Add(T element)
    {
        if (Count == Items.Length)
        {
            EnsureCapacity(Count + 1);
        }
        Items[Count++] = element;
    }

    public void EnsureCapacity(int capacity)
    {
        if (Items.Length < capacity)
        {
            var grown = Shelf.TakeArray(Math.Max(capacity, Math.Max(4, Items.Length * 2)));
            Items.AsSpan(0, Count).CopyTo(grown);
            Shelf.ReturnArray(Items, Count);
            Items = grown;
        }
    }
}
