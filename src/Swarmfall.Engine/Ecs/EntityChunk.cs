using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// One chunk of a query (or, in parallel work, one slice of a large chunk), as per-entity work
/// sees it: the entities and their component columns as spans of <see cref="Count"/> elements
/// (row i of every span belongs to the same entity).
/// </summary>
public readonly struct EntityChunk
{
    private readonly Chunk chunk;
    private readonly int start;

    internal EntityChunk(Chunk chunk, int firstIndexInQuery)
        : this(chunk, 0, chunk.Count, firstIndexInQuery)
    {
    }

    internal EntityChunk(Chunk chunk, int start, int count, int firstIndexInQuery)
    {
        this.chunk = chunk;
        this.start = start;
        Count = count;
        FirstIndexInQuery = firstIndexInQuery;
    }

    /// <summary>The number of entities in the chunk.</summary>
    public int Count { get; }

    /// <summary>The position of the chunk's first entity in the whole query: a stable, unique sort key base.</summary>
    public int FirstIndexInQuery { get; }

    /// <summary>The chunk's entities.</summary>
    public ReadOnlySpan<Entity> Entities => new(chunk.Entities, start, Count);

    /// <summary>True when the chunk's entities have <typeparamref name="T"/> (for optional kinds of the query).</summary>
    public bool Has<T>() => chunk.Archetype.Has(TypeId<T>.Value);

    /// <summary>True when the chunk's entities have a dynamic buffer of <typeparamref name="T"/>.</summary>
    public bool HasBuffer<T>()
        where T : struct => chunk.Archetype.Has(TypeId<BufferData<T>>.Value);

    /// <summary>The column of <typeparamref name="T"/>, writable (structs, or managed components by reference).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Span<T> GetSpan<T>() => new(Column<T>(), start, Count);

    /// <summary>The column of <typeparamref name="T"/>, read-only.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<T> GetReadOnlySpan<T>() => new(Column<T>(), start, Count);

    /// <summary>The dynamic buffer of the entity at <paramref name="row"/>.</summary>
    public DynamicBuffer<T> GetBuffer<T>(int row)
        where T : struct
    {
        if ((uint)row >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(row), row, $"The chunk has {Count} entities.");
        }
        return new DynamicBuffer<T>(Column<BufferData<T>>()[start + row]);
    }

    /// <summary>The dynamic buffers of <typeparamref name="T"/> of every entity of the chunk, the column looked up once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BufferAccessor<T> GetBufferAccessor<T>()
        where T : struct => new(new ReadOnlySpan<BufferData<T>>(Column<BufferData<T>>(), start, Count));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private T[] Column<T>()
    {
        var column = chunk.Archetype.ColumnOf(TypeId<T>.Value);
        if (column < 0 || chunk.Columns[column] is null)
        {
            ThrowNoColumn(TypeId<T>.Info, column >= 0);
        }
        return Unsafe.As<T[]>(chunk.Columns[column]!);
    }

    private static void ThrowNoColumn(ComponentTypeInfo info, bool isTag) =>
        throw new InvalidOperationException(isTag
            ? $"{info.Name} is a tag and has no values to read."
            : $"The chunk has no {info.Name}; ask for it with Has<T>() when the query lists it as optional.");
}
