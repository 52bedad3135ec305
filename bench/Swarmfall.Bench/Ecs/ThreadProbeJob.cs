using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>The movement job, also counting the chunks each thread ran (to report the threads that took part).</summary>
internal struct ThreadProbeJob : IJobChunk
{
    public float Dt;
    public int[] ChunksByThread;

    public readonly void Execute(in EntityChunk chunk)
    {
        new MoveJob { Dt = Dt }.Execute(chunk);
        Interlocked.Increment(ref ChunksByThread[JobScheduler.CurrentWorkerIndex]);
    }
}
