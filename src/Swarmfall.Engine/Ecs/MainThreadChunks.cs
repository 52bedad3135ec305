namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Walks a query's chunks on the main thread while structural changes are refused; disposing
/// it (the end of a foreach) lifts the refusal again.
/// </summary>
internal struct MainThreadChunks : IDisposable
{
    private readonly EntityManager manager;
    private readonly ChunkList list;
    private int index;

    public MainThreadChunks(EntityManager manager, ChunkList list)
    {
        this.manager = manager;
        this.list = list;
        index = -1;
        manager.IterationDepth++;
    }

    public readonly EntityChunk Current => new(list.Chunks[index], list.FirstIndex[index]);

    public readonly MainThreadChunks GetEnumerator() => this;

    public bool MoveNext() => ++index < list.Count;

    public readonly void Dispose() => manager.IterationDepth--;
}
