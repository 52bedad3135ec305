using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// The dynamic buffers of one element type of a chunk's entities, looked up once per chunk: row i is
/// the buffer of the chunk's entity i. A loop over thousands of mostly empty buffers asks
/// <see cref="IsEmpty"/> first, which reads only the buffer's count.
/// </summary>
public readonly ref struct BufferAccessor<T>
    where T : struct
{
    private readonly ReadOnlySpan<BufferData<T>> rows;

    internal BufferAccessor(ReadOnlySpan<BufferData<T>> rows)
    {
        this.rows = rows;
    }

    /// <summary>The number of entities (rows).</summary>
    public int Length => rows.Length;

    /// <summary>The buffer of the entity at <paramref name="row"/>.</summary>
    public DynamicBuffer<T> this[int row]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(rows[row]);
    }

    /// <summary>True when the buffer of the entity at <paramref name="row"/> has no element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsEmpty(int row) => rows[row].Count == 0;
}
