using System.Runtime.ExceptionServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A job cut into units that the main thread and the workers take one by one. It is reused
/// once every worker that was handed it has let go, so steady frames allocate nothing.
/// </summary>
internal abstract class WorkItem
{
    private int nextUnit;
    private int pendingUnits;
    private int unitCount;
    private int handedOut;
    private int released;
    private ExceptionDispatchInfo? failure;

    [ThreadStatic]
    private static bool runningUnit;

    /// <summary>True on a thread that is running a unit of some job right now.</summary>
    public static bool IsRunningUnit => runningUnit;

    /// <summary>Changes each time the item is completed, so old handles know they are done.</summary>
    public int Generation { get; private set; }

    public bool IsDone => Volatile.Read(ref pendingUnits) == 0;

    /// <summary>True when no worker still holds this item from an earlier run.</summary>
    public bool IsFree => Volatile.Read(ref released) == Volatile.Read(ref handedOut);

    protected void Start(int units)
    {
        nextUnit = 0;
        failure = null;
        unitCount = units;
        Volatile.Write(ref pendingUnits, units);
    }

    public void HandOut(int copies) => Interlocked.Add(ref handedOut, copies);

    /// <summary>A worker's share: take units until none is left, then let go.</summary>
    public void RunOnWorker()
    {
        Participate();
        Interlocked.Increment(ref released);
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
        Generation++;
        var error = failure;
        failure = null;
        Recycle();
        error?.Throw();
    }

    protected abstract void Execute(int unit);

    protected abstract void Recycle();
}
