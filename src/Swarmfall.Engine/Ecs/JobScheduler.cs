namespace Swarmfall.Engine.Ecs;

/// <summary>
/// The process's worker threads. Jobs are handed to them through one queue; the thread that
/// waits for a job helps run it, so a job also finishes when every worker is busy.
/// </summary>
internal static class JobScheduler
{
    private static readonly Lock StartGate = new();

    // A spin lock never allocates; a contended Lock makes its wait event at some first
    // contention, which would show up as garbage in a steady frame. Held for one queue operation.
    private static SpinLock queueGate = new(enableThreadOwnerTracking: false);
    private static readonly Queue<(WorkItem Item, int Generation)> Queue = new();
    private static readonly SemaphoreSlim Signal = new(0);
    private static Thread[]? workers;

    [ThreadStatic]
    private static int workerIndex;

    /// <summary>The number of worker threads (not counting the main thread).</summary>
    public static int WorkerCount { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 15);

    /// <summary>0 on the main thread (and any thread that is not a worker), 1..WorkerCount on workers.</summary>
    public static int CurrentWorkerIndex => workerIndex;

    /// <summary>Offers the item's current run to up to <paramref name="copies"/> workers.</summary>
    public static void Post(WorkItem item, int copies)
    {
        copies = Math.Min(copies, Math.Min(WorkerCount, JobWorkers.Limit));
        if (copies <= 0)
        {
            return;
        }
        EnsureStarted();
        var ticket = (item, item.Generation);
        var taken = false;
        try
        {
            queueGate.Enter(ref taken);
            for (var i = 0; i < copies; i++)
            {
                Queue.Enqueue(ticket);
            }
        }
        finally
        {
            if (taken)
            {
                queueGate.Exit();
            }
        }
        Signal.Release(copies);
    }

    private static void EnsureStarted()
    {
        if (workers is not null)
        {
            return;
        }
        lock (StartGate)
        {
            if (workers is not null)
            {
                return;
            }
            var started = new Thread[WorkerCount];
            for (var i = 0; i < started.Length; i++)
            {
                var index = i + 1;
                started[i] = new Thread(() => Work(index)) { IsBackground = true, Name = $"Swarmfall worker {index}" };
                started[i].Start();
            }
            workers = started;
        }
    }

    private static void Work(int index)
    {
        workerIndex = index;
        while (true)
        {
            Signal.Wait();
            var ticket = Dequeue();
            ticket.Item.RunOnWorker(ticket.Generation);
        }
    }

    private static (WorkItem Item, int Generation) Dequeue()
    {
        var taken = false;
        try
        {
            queueGate.Enter(ref taken);
            return Queue.Dequeue();
        }
        finally
        {
            if (taken)
            {
                queueGate.Exit();
            }
        }
    }
}
