using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Bodies left out of the physics step for bad values, each reported once until it is sound again.
/// The gather runs side by side, so the set is locked while it changes; it is empty almost always.
/// </summary>
internal sealed class LeftOutBodies
{
    private readonly HashSet<Entity> reported = [];
    private readonly Predicate<Entity> isGone;
    private EntityManager? manager;

    public LeftOutBodies()
    {
        isGone = entity => !manager!.Exists(entity);
    }

    /// <summary>Where the reports go.</summary>
    public Action<string> Report { get; set; } = Log.Error;

    /// <summary>Forgets entities that no longer exist, so the set only holds live bad bodies.</summary>
    public void Forget(EntityManager entities)
    {
        if (reported.Count > 0)
        {
            manager = entities;
            reported.RemoveWhere(isGone);
        }
    }

    public void LeaveOut(Entity entity, string problem)
    {
        bool added;
        lock (reported)
        {
            added = reported.Add(entity);
        }
        if (added)
        {
            Report($"Physics: {entity} left out of the step: {problem}.");
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Readmit(Entity entity)
    {
        // An entity in the set keeps the count above 0 until it is readmitted, so the unlocked look is safe.
        if (reported.Count > 0)
        {
            lock (reported)
            {
                reported.Remove(entity);
            }
        }
    }
}
