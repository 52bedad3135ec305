using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Bodies left out of the physics step for bad values, each reported once until it is sound again.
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
        if (reported.Add(entity))
        {
            Report($"Physics: {entity} left out of the step: {problem}.");
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Readmit(Entity entity)
    {
        if (reported.Count > 0)
        {
            reported.Remove(entity);
        }
    }
}
