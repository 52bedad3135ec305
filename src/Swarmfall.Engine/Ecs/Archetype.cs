namespace Swarmfall.Engine.Ecs;

/// <summary>
/// All entities with exactly one set of component kinds, kept dense in chunks: removing a row
/// moves the archetype's last row into the hole, so iteration never meets gaps.
/// </summary>
internal sealed class Archetype
{
    // The first chunk is small, so rare archetypes cost little. Each later chunk is as large as
    // all the archetype's chunks together, so the capacity doubles like a growing list (at most
    // half of it unused) and a large archetype lives in a few long chunks: every chunk boundary
    // restarts the hardware prefetcher of a column walk. Chunks never grow in place, so no
    // entity that is placed moves when more arrive.
    private const int TargetChunkBytes = 64 * 1024;
    private const int MaxChunkBytes = 16 * 1024 * 1024;
    private readonly int[] columnOf;
    private readonly Stack<Chunk> spareChunks = new();
    private readonly int[] columnsHoldingReferences;
    private readonly int[] bufferColumns;
    private readonly int maxChunkRows;
    private int capacityHeld;

    public Archetype(int[] sortedTypes, BufferStoragePool pool)
    {
        Pool = pool;
        Types = sortedTypes;
        Infos = new ComponentTypeInfo[sortedTypes.Length];
        columnOf = new int[sortedTypes.Length == 0 ? 0 : sortedTypes[^1] + 1];
        Array.Fill(columnOf, -1);
        var rowBytes = 8;
        for (var i = 0; i < sortedTypes.Length; i++)
        {
            Infos[i] = ComponentRegistry.Get(sortedTypes[i]);
            columnOf[sortedTypes[i]] = i;
            rowBytes += Infos[i].Kind switch
            {
                ComponentKind.Tag => 0,
                ComponentKind.Value => Infos[i].Size,
                _ => 8,
            };
        }
        columnsHoldingReferences = Enumerable.Range(0, Infos.Length)
            .Where(i => Infos[i].Kind is not (ComponentKind.Value or ComponentKind.Tag)).ToArray();
        bufferColumns = Enumerable.Range(0, Infos.Length).Where(i => Infos[i].Kind == ComponentKind.Buffer).ToArray();
        ChunkCapacity = Math.Clamp(TargetChunkBytes / rowBytes, 32, 4096);
        maxChunkRows = Math.Max(ChunkCapacity, MaxChunkBytes / rowBytes);
        IsPrefab = Has(TypeId<Prefab>.Value);
    }

    /// <summary>The world's spare buffer storage, which new rows' buffers come from.</summary>
    public BufferStoragePool Pool { get; }

    /// <summary>The sorted type ids of this archetype.</summary>
    public int[] Types { get; }

    public ComponentTypeInfo[] Infos { get; }

    public List<Chunk> Chunks { get; } = [];

    public int EntityCount { get; private set; }

    public int ChunkCapacity { get; }

    /// <summary>The capacity of the next chunk made: as much as the chunks held together, from <see cref="ChunkCapacity"/> up to the largest chunk.</summary>
    private int NextChunkCapacity => Math.Clamp(capacityHeld, ChunkCapacity, maxChunkRows);

    public bool IsPrefab { get; }

    /// <summary>Archetypes one kind away, cached as they are first used.</summary>
    public Dictionary<int, Archetype> AddEdges { get; } = [];

    public Dictionary<int, Archetype> RemoveEdges { get; } = [];

    /// <summary>Where the copies of a template of this archetype go (itself, or without <see cref="Prefab"/>).</summary>
    public Archetype? InstanceArchetype { get; set; }

    /// <summary>How a row of this archetype is copied into <see cref="InstanceArchetype"/> (kept on the template's archetype).</summary>
    public CopyPlan? InstancePlan { get; set; }

    public int ColumnOf(int typeId) => (uint)typeId < (uint)columnOf.Length ? columnOf[typeId] : -1;

    public bool Has(int typeId) => ColumnOf(typeId) >= 0;

    /// <summary>Appends a row for <paramref name="entity"/>; its component values are left to the caller.</summary>
    public Chunk Allocate(Entity entity, out int row)
    {
        var chunk = Chunks.Count > 0 ? Chunks[^1] : null;
        if (chunk is null || chunk.IsFull)
        {
            chunk = AddChunk();
        }
        row = chunk.Count++;
        chunk.Entities[row] = entity;
        EntityCount++;
        return chunk;
    }

    /// <summary>Appends up to <paramref name="wanted"/> rows to one chunk; their entities and values are left to the caller.</summary>
    public Chunk AllocateRun(int wanted, out int start, out int count)
    {
        var chunk = Chunks.Count > 0 ? Chunks[^1] : null;
        if (chunk is null || chunk.IsFull)
        {
            chunk = AddChunk();
        }
        start = chunk.Count;
        count = Math.Min(wanted, chunk.Capacity - start);
        chunk.Count += count;
        EntityCount += count;
        return chunk;
    }

    /// <summary>Opens the next chunk: the last one emptied, when there is one (chunks empty from the last, so sizes keep their order), else a new one.</summary>
    private Chunk AddChunk()
    {
        var chunk = spareChunks.Count > 0 ? spareChunks.Pop() : new Chunk(this, NextChunkCapacity);
        Chunks.Add(chunk);
        capacityHeld += chunk.Capacity;
        return chunk;
    }

    /// <summary>Gives every column of a fresh row its starting value.</summary>
    public void InitializeRow(Chunk chunk, int row)
    {
        for (var i = 0; i < Infos.Length; i++)
        {
            Infos[i].Ops?.Initialize(chunk.Columns[i]!, row, Pool);
        }
    }

    /// <summary>Hands the buffers of a row whose entity moves to <paramref name="target"/> and leaves them behind to the pool.</summary>
    public void ReleaseBuffersNotIn(Archetype target, Chunk chunk, int row)
    {
        foreach (var i in bufferColumns)
        {
            if (!target.Has(Types[i]))
            {
                Infos[i].Ops!.Release(chunk.Columns[i]!, row, Pool);
            }
        }
    }

    /// <summary>Hands the buffers of a row whose entity is being destroyed to the pool (a move keeps them).</summary>
    public void ReleaseBuffers(Chunk chunk, int row)
    {
        foreach (var i in bufferColumns)
        {
            Infos[i].Ops!.Release(chunk.Columns[i]!, row, Pool);
        }
    }

    /// <summary>
    /// Removes a row by moving the archetype's last row into it; returns the entity that moved
    /// (whose location the caller must update), or <see cref="Entity.Null"/> when none did.
    /// </summary>
    public Entity RemoveAt(Chunk chunk, int row)
    {
        var last = Chunks[^1];
        var lastRow = last.Count - 1;
        var moved = Entity.Null;
        if (last != chunk || lastRow != row)
        {
            for (var i = 0; i < Infos.Length; i++)
            {
                if (Infos[i].HasColumn)
                {
                    RowCopy.Move(Infos[i], last.Columns[i]!, lastRow, chunk.Columns[i]!, row);
                }
            }
            moved = last.Entities[lastRow];
            chunk.Entities[row] = moved;
        }
        ClearRow(last, lastRow);
        last.Count--;
        EntityCount--;
        if (last.Count == 0)
        {
            Chunks.RemoveAt(Chunks.Count - 1);
            capacityHeld -= last.Capacity;
            spareChunks.Push(last);
        }
        return moved;
    }

    private void ClearRow(Chunk chunk, int row)
    {
        chunk.Entities[row] = Entity.Null;
        foreach (var i in columnsHoldingReferences)
        {
            Infos[i].Ops!.Clear(chunk.Columns[i]!, row);
        }
    }
}
