using System.Runtime.ExceptionServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A job cut into units, the units dealt out in contiguous shares: share s belongs to the thread
/// whose worker index is s (0 is the thread that completes the job). A thread runs its own share
/// front to back, then takes units from the back of the other shares, so each thread mostly
/// touches the same data every frame and finds it still in its cache. Workers get tickets for
/// one run; a ticket that comes late (the run is over) is dropped, so a worker that slept through
/// a run does not keep the item from being reused, and steady frames allocate nothing.
/// </summary>
internal abstract class WorkItem
{
    // Each share's cursor has a cache line of its own (two, for the adjacent-line prefetcher),
    // so an owner walking its share does not fight the others over one line.
    private const int CursorStride = 16;

    // Per share: the next unit at the front (low half) and the end of what is left (high half).
    private long[] cursors = new long[CursorStride];
    private int shareCount;
    private int pendingUnits;
    private int generation;
    private int participants;
    private ExceptionDispatchInfo? failure;

    [ThreadStatic]
    private static bool runningUnit;

    /// <summary>True on a thread that is running a unit of some job right now.</summary>
    public static bool IsRunningUnit => runningUnit;

    /// <summary>Changes each time the item is completed, so old handles know they are done.</summary>
    public int Generation => Volatile.Read(ref generation);

    public bool IsDone => Volatile.Read(ref pendingUnits) == 0;

    /// <summary>True when no worker is inside this item (late tickets check the generation first).</summary>
    public bool IsFree => Volatile.Read(ref participants) == 0;

    /// <summary>Readies a run of <paramref name="units"/> units in one share.</summary>
    protected void Start(int units) => Start(units, [0, units]);

    /// <summary>Readies a run whose share s holds units [shareStarts[s], shareStarts[s + 1]).</summary>
    protected void Start(int units, ReadOnlySpan<int> shareStarts)
    {
        failure = null;
        shareCount = shareStarts.Length - 1;
        if (cursors.Length < shareCount * CursorStride)
        {
            cursors = new long[shareCount * CursorStride];
        }
        for (var s = 0; s < shareCount; s++)
        {
            cursors[s * CursorStride] = Pack(shareStarts[s], shareStarts[s + 1]);
        }
        Volatile.Write(ref pendingUnits, units);
    }

    /// <summary>A worker's part of the run its ticket names; nothing when that run is over.</summary>
    public void RunOnWorker(int ticket)
    {
        // A late ticket leaves without being counted in: a worker counted in keeps the item from being
        // rented again, and the next job of its kind would then be given a new one (garbage).
        if (Volatile.Read(ref generation) != ticket)
        {
            return;
        }
        // Counted in before the generation is read again, so the item cannot be restarted under us.
        Interlocked.Increment(ref participants);
        try
        {
            if (Volatile.Read(ref generation) == ticket)
            {
                Participate(JobScheduler.CurrentWorkerIndex);
            }
        }
        finally
        {
            Interlocked.Decrement(ref participants);
        }
    }

    /// <summary>Runs the share of thread <paramref name="self"/>, then helps with the others until no unit is left.</summary>
    private void Participate(int self)
    {
        var done = 0;
        var outer = runningUnit;
        runningUnit = true;
        try
        {
            if (self < shareCount)
            {
                for (var unit = TakeFront(self); unit >= 0; unit = TakeFront(self))
                {
                    RunUnit(unit);
                    done++;
                }
            }
            for (var k = 1; k <= shareCount; k++)
            {
                var victim = (self + k) % shareCount;
                for (var unit = TakeBack(victim); unit >= 0; unit = TakeBack(victim))
                {
                    RunUnit(unit);
                    done++;
                }
            }
        }
        finally
        {
            runningUnit = outer;
            if (done > 0)
            {
                Interlocked.Add(ref pendingUnits, -done);
            }
        }
    }

    private void RunUnit(int unit)
    {
        try
        {
            Execute(unit);
        }
        catch (Exception error)
        {
            Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(error), null);
        }
    }

    private int TakeFront(int share)
    {
        ref var cursor = ref cursors[share * CursorStride];
        while (true)
        {
            var seen = Volatile.Read(ref cursor);
            var (next, end) = Unpack(seen);
            if (next >= end)
            {
                return -1;
            }
            if (Interlocked.CompareExchange(ref cursor, Pack(next + 1, end), seen) == seen)
            {
                return next;
            }
        }
    }

    private int TakeBack(int share)
    {
        ref var cursor = ref cursors[share * CursorStride];
        while (true)
        {
            var seen = Volatile.Read(ref cursor);
            var (next, end) = Unpack(seen);
            if (next >= end)
            {
                return -1;
            }
            if (Interlocked.CompareExchange(ref cursor, Pack(next, end - 1), seen) == seen)
            {
                return end - 1;
            }
        }
    }

    private static long Pack(int next, int end) => (uint)next | ((long)end << 32);

    private static (int Next, int End) Unpack(long cursor) => ((int)cursor, (int)(cursor >> 32));

    /// <summary>Helps, waits for the last unit, then rethrows the first failure of any unit.</summary>
    public void Finish()
    {
        Participate(JobScheduler.CurrentWorkerIndex);
        // Yields but never sleeps a whole millisecond while the last units finish.
        var spin = new SpinWait();
        while (!IsDone)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }
        Interlocked.Increment(ref generation);
        var error = failure;
        failure = null;
        Recycle();
        error?.Throw();
    }

    protected abstract void Execute(int unit);

    protected abstract void Recycle();
}
