namespace Swarmfall.Engine.Ecs;

/// <summary>A query's chunks with the query index of each chunk's first entity, rebuilt only after structural changes.</summary>
internal sealed class ChunkList
{
    public Chunk[] Chunks = [];
    public int[] FirstIndex = [];
    public int Count;
    public int EntityCount;
    public int Version = -1;

    public void Rebuild(List<Archetype> archetypes, int version)
    {
        Count = 0;
        EntityCount = 0;
        foreach (var archetype in archetypes)
        {
            foreach (var chunk in archetype.Chunks)
            {
                if (Count == Chunks.Length)
                {
                    Array.Resize(ref Chunks, Math.Max(16, Count * 2));
                    Array.Resize(ref FirstIndex, Chunks.Length);
                }
                Chunks[Count] = chunk;
                FirstIndex[Count] = EntityCount;
                EntityCount += chunk.Count;
                Count++;
            }
        }
        Array.Clear(Chunks, Count, Chunks.Length - Count);
        Version = version;
    }
}
