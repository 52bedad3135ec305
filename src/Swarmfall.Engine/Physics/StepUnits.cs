using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Runs a physics phase cut into units on the job workers, the calling thread helping. Each unit
/// writes only its own slots, and the units' results are joined in unit order afterwards, so the
/// outcome never depends on which thread ran what or how many took part.
/// </summary>
internal sealed class StepUnits : WorkItem
{
    private Action<int> body = null!;

    /// <summary>Runs <paramref name="work"/> for units 0..units-1 and returns when all are done.</summary>
    public void Run(int units, Action<int> work)
    {
        if (units <= 1 || JobWorkers.Limit == 0 || IsRunningUnit)
        {
            for (var unit = 0; unit < units; unit++)
            {
                work(unit);
            }
            return;
        }
        // A worker that came late to the last run may still be leaving it.
        var spin = new SpinWait();
        while (!IsFree)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }
        body = work;
        Start(units);
        JobScheduler.Post(this, 1, Math.Min(units - 1, JobScheduler.WorkerCount));
        Finish();
    }

    protected override void Execute(int unit) => body(unit);

    protected override void Recycle()
    {
    }
}
