namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A query's chunks with the query index of each chunk's first entity, and what parallel work
/// takes: the query's entities cut into one contiguous share per thread (equal in entity count),
/// each share cut into slices at chunk boundaries and at its archetype's first-chunk size (so
/// chunks that grew large still spread over the threads). Rebuilt only after structural changes,
/// and the same chunks always give the same shares, so a thread meets the same rows every frame.
/// </summary>
internal sealed class ChunkList
{
    /// <summary>Below this many entities a share (or a whole background job) is not worth waking a thread for.</summary>
    public const int MinShareEntities = 1024;

    public Chunk[] Chunks = [];
    public int[] FirstIndex = [];
    public int Count;
    public int EntityCount;
    public int Version = -1;
    public int[] SliceChunk = [];
    public int[] SliceStart = [];
    public int[] SliceCount = [];
    public int Slices;

    /// <summary>Share s holds slices [ShareStart[s], ShareStart[s + 1]); <see cref="Shares"/> + 1 entries are used.</summary>
    public int[] ShareStart = [];
    public int Shares;

    /// <summary>Lists the archetypes' chunks and cuts them for <paramref name="threads"/> threads (by default the workers and the main thread).</summary>
    public void Rebuild(List<Archetype> archetypes, int version, int threads = 0)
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
        CutSlices(threads > 0 ? threads : JobScheduler.WorkerCount + 1);
        Version = version;
    }

    /// <summary>The job view of parallel unit <paramref name="slice"/>.</summary>
    public EntityChunk Slice(int slice)
    {
        var chunk = Chunks[SliceChunk[slice]];
        return new EntityChunk(chunk, SliceStart[slice], SliceCount[slice], FirstIndex[SliceChunk[slice]] + SliceStart[slice]);
    }

    private void CutSlices(int threads)
    {
        Shares = Math.Clamp(EntityCount / MinShareEntities, 1, threads);
        if (ShareStart.Length < Shares + 1)
        {
            ShareStart = new int[Shares + 1];
        }
        Slices = 0;
        var share = 0;
        var shareEnd = ShareEnd(0);
        ShareStart[0] = 0;
        for (var c = 0; c < Count; c++)
        {
            var chunk = Chunks[c];
            var step = chunk.Archetype.ChunkCapacity;
            var start = 0;
            while (start < chunk.Count)
            {
                var index = FirstIndex[c] + start;
                while (index >= shareEnd)
                {
                    share++;
                    ShareStart[share] = Slices;
                    shareEnd = ShareEnd(share);
                }
                var count = Math.Min(Math.Min(step, chunk.Count - start), shareEnd - index);
                AddSlice(c, start, count);
                start += count;
            }
        }
        while (share < Shares)
        {
            share++;
            ShareStart[share] = Slices;
        }
    }

    /// <summary>The query index where share <paramref name="share"/> ends (shares differ by at most one entity).</summary>
    private int ShareEnd(int share) => (int)((long)EntityCount * (share + 1) / Shares);

    private void AddSlice(int chunk, int start, int count)
    {
        if (Slices == SliceChunk.Length)
        {
            var size = Math.Max(16, Slices * 2);
            Array.Resize(ref SliceChunk, size);
            Array.Resize(ref SliceStart, size);
            Array.Resize(ref SliceCount, size);
        }
        SliceChunk[Slices] = chunk;
        SliceStart[Slices] = start;
        SliceCount[Slices] = count;
        Slices++;
    }
}
