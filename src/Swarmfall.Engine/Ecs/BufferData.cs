namespace Swarmfall.Engine.Ecs;

/// <summary>The storage behind one entity's dynamic buffer; it stays with the entity across archetype moves.</summary>
internal sealed class BufferData<T>
    where T : struct
{
    public T[] Items = [];
    public int Count;

    public void EnsureCapacity(int capacity)
    {
        if (Items.Length < capacity)
        {
            Array.Resize(ref Items, Math.Max(capacity, Math.Max(4, Items.Length * 2)));
        }
    }
}
