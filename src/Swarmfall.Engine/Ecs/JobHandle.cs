namespace Swarmfall.Engine.Ecs;

/// <summary>A scheduled job; <see cref="Complete"/> waits for it (helping on the calling thread) and rethrows its failure.</summary>
public readonly struct JobHandle
{
    private readonly WorkItem? item;
    private readonly int generation;

    internal JobHandle(WorkItem item)
    {
        this.item = item;
        generation = item.Generation;
    }

    /// <summary>True when the job has finished (or the handle is empty).</summary>
    public bool IsCompleted => item is null || item.Generation != generation || item.IsDone;

    internal bool IsValid => item is not null && item.Generation == generation;

    /// <summary>Waits for the job on the main thread; afterwards its results can be read.</summary>
    public void Complete()
    {
        if (IsValid)
        {
            item!.Finish();
        }
    }
}
