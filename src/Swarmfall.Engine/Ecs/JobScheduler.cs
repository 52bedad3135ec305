namespace Swarmfall.Engine.Ecs;

/// <summary>
/// The process's worker threads. Each worker has its own ticket queue, so a parallel job can
/// hand worker s its own share of the work every frame; the thread that waits for a job helps
/// run it, so a job also finishes when every worker is busy.
/// </summary>
internal static class JobScheduler
{
    // How long a worker keeps looking for its next ticket before it sleeps (about 50 µs): a frame's jobs come
    // close together, and waking a sleeping thread costs more than the job's slice of work.
    private const int IdlePolls = 100;
    private const int SpinsPerPoll = 20;

    // Each thread that wakes a sleeper wakes at most this many, so the wake-up calls of a parallel job
    // spread out as a tree over the workers instead of queueing on the thread that posts it.
    private const int WakesPerThread = 2;

    private static readonly Lock StartGate = new();
    private static Mailbox[]? mailboxes;

    [ThreadStatic]
    private static int workerIndex;

    /// <summary>The number of worker threads (not counting the main thread).</summary>
    public static int WorkerCount { get; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 15);

    /// <summary>0 on the main thread (and any thread that is not a worker), 1..WorkerCount on workers.</summary>
    public static int CurrentWorkerIndex => workerIndex;

    /// <summary>Offers the item's current run to workers first..last (1-based, inclusive).</summary>
    public static void Post(WorkItem item, int first, int last)
    {
        last = Math.Min(last, Math.Min(WorkerCount, JobWorkers.Limit));
        if (first < 1 || last < first)
        {
            return;
        }
        var boxes = EnsureStarted();
        var generation = item.Generation;
        for (var w = first; w <= last; w++)
        {
            boxes[w].Put(item, generation);
        }
        // The tickets are out before any sleeping flag is read (a sleeper looks for tickets after raising it).
        Interlocked.MemoryBarrier();
        WakeSleepers(boxes, first);
    }

    // Wakes the first few sleeping workers from `first` on that have tickets; each of them wakes the next few.
    private static void WakeSleepers(Mailbox[] boxes, int first)
    {
        var woken = 0;
        for (var w = first; w < boxes.Length && woken < WakesPerThread; w++)
        {
            if (boxes[w].HasTickets && boxes[w].TryWake())
            {
                woken++;
            }
        }
    }

    private static Mailbox[] EnsureStarted()
    {
        var boxes = Volatile.Read(ref mailboxes);
        if (boxes is not null)
        {
            return boxes;
        }
        lock (StartGate)
        {
            if (mailboxes is not null)
            {
                return mailboxes;
            }
            boxes = new Mailbox[WorkerCount + 1];
            for (var w = 1; w <= WorkerCount; w++)
            {
                boxes[w] = new Mailbox();
            }
            for (var w = 1; w <= WorkerCount; w++)
            {
                StartWorker(w, boxes);
            }
            Volatile.Write(ref mailboxes, boxes);
            return boxes;
        }
    }

    // A method of its own: a lambda capturing a local of the caller would make the caller allocate its
    // closure on every call, also on the path that finds the workers started.
    private static void StartWorker(int index, Mailbox[] boxes) =>
        new Thread(() => Work(index, boxes)) { IsBackground = true, Name = $"Swarmfall worker {index}" }.Start();

    private static void Work(int index, Mailbox[] boxes)
    {
        workerIndex = index;
        var box = boxes[index];
        while (true)
        {
            if (box.TryTake(out var item, out var generation))
            {
                item.RunOnWorker(generation);
                continue;
            }
            var found = false;
            for (var poll = 0; poll < IdlePolls && !found; poll++)
            {
                Thread.SpinWait(SpinsPerPoll);
                found = box.HasTickets;
            }
            if (!found)
            {
                box.Sleep();
                // Passes the wake-up on before taking its own ticket.
                Interlocked.MemoryBarrier();
                WakeSleepers(boxes, index + 1);
            }
        }
    }

    /// <summary>
    /// One worker's tickets, in a ring of fixed size: when it is full the oldest ticket is dropped,
    /// which is safe (a ticket only offers help; the completing thread runs whatever is left) and
    /// keeps a worker that was held up for many frames from growing a queue. The worker says it
    /// is going to sleep before it looks a last time, and it is woken only when it said so, so a
    /// busy or spinning worker costs no wake-up call.
    /// </summary>
    private sealed class Mailbox
    {
        private const int Capacity = 16;

        // A spin lock never allocates; a contended Lock makes its wait event at some first
        // contention, which would show up as garbage in a steady frame. Held for one ring operation.
        private SpinLock gate = new(enableThreadOwnerTracking: false);
        private readonly (WorkItem Item, int Generation)[] ring = new (WorkItem, int)[Capacity];
        private readonly SemaphoreSlim signal = new(0);
        private int head;
        private int count;
        private int sleeping;

        public bool HasTickets => Volatile.Read(ref count) > 0;

        public void Put(WorkItem item, int generation)
        {
            var taken = false;
            try
            {
                gate.Enter(ref taken);
                if (count == Capacity)
                {
                    ring[head] = default;
                    head = (head + 1) % Capacity;
                    count--;
                }
                ring[(head + count) % Capacity] = (item, generation);
                Volatile.Write(ref count, count + 1);
            }
            finally
            {
                if (taken)
                {
                    gate.Exit();
                }
            }
        }

        /// <summary>Wakes the worker if it said it sleeps; false when it is awake (or someone else woke it).</summary>
        public bool TryWake()
        {
            if (Volatile.Read(ref sleeping) == 1 && Interlocked.Exchange(ref sleeping, 0) == 1)
            {
                signal.Release();
                return true;
            }
            return false;
        }

        public bool TryTake(out WorkItem item, out int generation)
        {
            var taken = false;
            try
            {
                gate.Enter(ref taken);
                if (count == 0)
                {
                    item = null!;
                    generation = 0;
                    return false;
                }
                (item, generation) = ring[head];
                ring[head] = default;
                head = (head + 1) % Capacity;
                Volatile.Write(ref count, count - 1);
                return true;
            }
            finally
            {
                if (taken)
                {
                    gate.Exit();
                }
            }
        }

        public void Sleep()
        {
            Volatile.Write(ref sleeping, 1);
            Interlocked.MemoryBarrier();
            // Whoever clears the flag owes the wake-up: a waker releases the signal, and then
            // the signal must be consumed here even when the ticket was seen first.
            if (HasTickets && Interlocked.Exchange(ref sleeping, 0) == 1)
            {
                return;
            }
            signal.Wait();
        }
    }
}
