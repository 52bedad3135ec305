namespace Swarmfall.Engine.Ecs;

/// <summary>A chunk job in flight: over every chunk of a query, either one unit per slice in the query's shares (parallel) or one unit for all.</summary>
internal sealed class ChunkWork<TJob> : WorkItem
    where TJob : struct, IJobChunk
{
    private static readonly Lock PoolGate = new();
    private static readonly List<ChunkWork<TJob>> Pool = [];

    private TJob job;
    private ChunkList list = null!;
    private bool parallel;

    /// <summary>Readies a job; <paramref name="beforeStart"/> sees its handle before any worker can run it.</summary>
    public static JobHandle Schedule(in TJob job, ChunkList list, bool parallel, Action<JobHandle> beforeStart)
    {
        var work = Rent();
        work.job = job;
        work.list = list;
        work.parallel = parallel;
        if (parallel)
        {
            work.Start(list.Slices, list.ShareStart.AsSpan(0, list.Shares + 1));
        }
        else
        {
            work.Start(1);
        }
        var handle = new JobHandle(work);
        beforeStart(handle);
        if (parallel)
        {
            // Worker s runs share s; the completing thread runs share 0.
            JobScheduler.Post(work, 1, list.Shares - 1);
        }
        else if (list.EntityCount >= ChunkList.MinShareEntities)
        {
            // One background job always goes to the same worker, the one with no share of its own
            // when parallel work is spread over fewer threads. A small one is left to the completing
            // thread: jobs never overlap, so waking a worker for it would only make the main thread wait.
            JobScheduler.Post(work, JobScheduler.WorkerCount, JobScheduler.WorkerCount);
        }
        return handle;
    }

    protected override void Execute(int unit)
    {
        if (parallel)
        {
            job.Execute(list.Slice(unit));
            return;
        }
        for (var c = 0; c < list.Count; c++)
        {
            job.Execute(new EntityChunk(list.Chunks[c], list.FirstIndex[c]));
        }
    }

    protected override void Recycle()
    {
        job = default;
        list = null!;
        lock (PoolGate)
        {
            Pool.Add(this);
        }
    }

    private static ChunkWork<TJob> Rent()
    {
        lock (PoolGate)
        {
            for (var i = 0; i < Pool.Count; i++)
            {
                if (Pool[i].IsFree)
                {
                    var found = Pool[i];
                    Pool[i] = Pool[^1];
                    Pool.RemoveAt(Pool.Count - 1);
                    return found;
                }
            }
        }
        return new ChunkWork<TJob>();
    }
}
