namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityQuery
{
    /// <summary>Runs a chunk job over every matching chunk now, on the calling (main) thread.</summary>
    public void Run<TJob>(ref TJob job)
        where TJob : struct, IJobChunk
    {
        foreach (var chunk in MainThread())
        {
            job.Execute(chunk);
        }
    }

    /// <summary>Runs a chunk job over every matching chunk now, on the calling (main) thread.</summary>
    public void Run<TJob>(TJob job)
        where TJob : struct, IJobChunk => Run(ref job);

    /// <summary>Schedules a chunk job as one background job; complete the handle before reading its results.</summary>
    public JobHandle Schedule<TJob>(in TJob job)
        where TJob : struct, IJobChunk => Launch(job, parallel: false);

    /// <summary>Schedules a chunk job over the chunks in parallel on the workers (and the waiting thread).</summary>
    public JobHandle ScheduleParallel<TJob>(in TJob job)
        where TJob : struct, IJobChunk => Launch(job, parallel: true);

    private Action<JobHandle> TrackJob => trackJob ??= Manager.TrackJob;

    private JobHandle Launch<TJob>(in TJob job, bool parallel)
        where TJob : struct, IJobChunk
    {
        var list = Chunks();
        if (list.Count == 0)
        {
            return default;
        }
        return ChunkWork<TJob>.Schedule(job, list, parallel, TrackJob);
    }
}
