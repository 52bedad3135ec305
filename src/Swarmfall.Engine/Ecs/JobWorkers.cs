namespace Swarmfall.Engine.Ecs;

/// <summary>
/// How many worker threads jobs may use. The default is all of them; 0 runs every job on the thread that
/// waits for it (the main thread), which is how a benchmark takes a single-threaded frame and how a test
/// checks that results do not depend on the thread count.
/// </summary>
public static class JobWorkers
{
    private static int limit = int.MaxValue;

    /// <summary>The worker threads the process has (the main thread not counted).</summary>
    public static int Count => JobScheduler.WorkerCount;

    /// <summary>At most this many workers take part in a job; set between frames, never while a job runs.</summary>
    public static int Limit
    {
        get => Volatile.Read(ref limit);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Volatile.Write(ref limit, value);
        }
    }
}
