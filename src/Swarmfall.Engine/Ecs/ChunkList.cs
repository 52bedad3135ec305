namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A query's chunks with the query index of each chunk's first entity, and the slices parallel
/// work takes (large chunks cut at their archetype's first-chunk size, so late chunks that grew
/// do not coarsen the spread over workers); rebuilt only after structural changes.
/// </summary>
internal sealed class ChunkList
{
    public Chunk[] Chunks = [];
    public int[] FirstIndex = [];
    public int Count;
    public int EntityCount;
    public int Version = -1;
    public int[] SliceChunk = [];
    public int[] SliceStart = [];
    public int[] SliceCount = [];
    public int Slices;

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
        CutSlices();
        Version = version;
    }

    /// <summary>The job view of parallel unit <paramref name="slice"/>.</summary>
    public EntityChunk Slice(int slice)
    {
        var chunk = Chunks[SliceChunk[slice]];
        return new EntityChunk(chunk, SliceStart[slice], SliceCount[slice], FirstIndex[SliceChunk[slice]] + SliceStart[slice]);
    }

    private void CutSlices()
    {
        Slices = 0;
        for (var c = 0; c < Count; c++)
        {
            var chunk = Chunks[c];
            var step = chunk.Archetype.ChunkCapacity;
            for (var start = 0; start < chunk.Count; start += step)
            {
                if (Slices == SliceChunk.Length)
                {
                    var size = Math.Max(16, Slices * 2);
                    Array.Resize(ref SliceChunk, size);
                    Array.Resize(ref SliceStart, size);
                    Array.Resize(ref SliceCount, size);
                }
                SliceChunk[Slices] = c;
                SliceStart[Slices] = start;
                SliceCount[Slices] = Math.Min(step, chunk.Count - start);
                Slices++;
            }
        }
    }
}
