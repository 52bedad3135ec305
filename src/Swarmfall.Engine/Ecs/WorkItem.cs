using System.Runtime.ExceptionServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A job cut into units that the main thread and the workers take one by one. Workers get
/// tickets for one run; a ticket that comes late (the run is over) is dropped, so a worker that
/// slept through a run does not keep the item from being reused, and steady frames allocate nothing.
/// </summary>
internal abstract class WorkItem
{
    private int nextUnit;
    private int pendingUnits;
    private int unitCount;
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

    protected void Start(int units)
    {
        nextUnit = 0;
        failure = null;
        unitCount = units;
        Volatile.Write(ref pendingUnits, units);
    }

    /// <summary>A worker's share of the run its ticket names: take units until none is left; nothing when that run is over.</summary>
    public void RunOnWorker(int ticket)
    {
        // Counted in before the generation is read, so the item cannot be restarted under us.
        Interlocked.Increment(ref participants);
        try
        {
            if (Volatile.Read(ref generation) == ticket)
            {
                Participate();
            }
        }
        finally
        {
            Interlocked.Decrement(ref participants);
        }
    }

    /// <summary>Takes and runs units until none is left.</summary>
    public void Participate()
    {
        while (true)
        {
            var unit = Interlocked.Increment(ref nextUnit) - 1;
            if (unit >= unitCount)
            {
                return;
            }
            var outer = runningUnit;
            runningUnit = true;
            try
            {
                Execute(unit);
            }
            catch (Exception error)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(error), null);
            }
            finally
            {
                runningUnit = outer;
            }
            Interlocked.Decrement(ref pendingUnits);
        }
    }

    /// <summary>Helps, waits for the last unit, then rethrows the first failure of any unit.</summary>
    public void Finish()
    {
        Participate();
        var spin = new SpinWait();
        while (!IsDone)
        {
            spin.SpinOnce();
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
