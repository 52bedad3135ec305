using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>The movement loop over a million entities through the per-entity API: one delegate call per entity, on the main thread.</summary>
public sealed class PerEntityIterateWorkload : IEcsWorkload
{
    private const int Count = 1_000_000;
    private World? world;
    private EntityQuery? query;

    public string Name => "ecs.iterate.per_entity.1m";

    public int OperationsPerRun => Count;

    public void Setup()
    {
        world = new World("bench");
        var manager = world.EntityManager;
        var prototype = manager.CreateEntity(ComponentType.ReadWrite<Position>(), ComponentType.ReadWrite<Velocity>());
        manager.SetComponent(prototype, new Velocity { Value = new Vector3(1, 2, 3) });
        manager.Instantiate(prototype, new Entity[Count - 1]);
        query = manager.CreateEntityQuery(ComponentType.ReadWrite<Position>(), ComponentType.ReadWrite<Velocity>());
    }

    // A lambda that captures nothing is cached once, so the run allocates nothing.
    public void Run() => query!.ForEach(static (ref Position p, ref Velocity v) => p.Value += v.Value * (1f / 60f));

    public void Reset()
    {
    }

    public void Dispose() => world?.Dispose();
}
