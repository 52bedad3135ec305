/*
 * Keeps a list's elements in a rented pool array, swapped for a larger one on growth and returned
 * on release.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>The pooled storage behind a <see cref="TempList{T}"/>.</summary>
internal sealed class TempListData<T>
{
    public T[] Items = [];
    public int Count;

    public void Reserve(int capacity)
    {
        if (Items.Length >= capacity)
        {
            return;
        }
        // At least doubles: a 17th element on 16 slots requests 32.
        var grown = ArrayPool<T>.Shared.Rent(Math.Max(capacity, Math.Max(16, Items.Length * 2)));
        Array.Copy(Items, grown, Count);
        // Must follow the copy, as the pool may lend the old array again.
        ReturnItems();
        Items = grown;
    }

    public void Release()
    {
        ReturnItems();
        Items = [];
        Count = 0;
    }

    private void ReturnItems()
    {
        // The initial empty array was never rented.
        if (Items.Length > 0)
        {
            ArrayPool<T>.Shared.Return(Items, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        }
    }
}
