/*
 * Creates the entities that the instantiation workloads copy, with a chosen number of components
 * from a fixed list and a nonzero velocity.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>Builds the templates of the workloads.</summary>
internal static class BenchTemplates
{
    /// <summary>A template with <paramref name="components"/> (10 or 12) data components plus the prefab mark.</summary>
    public static Entity Make(EntityManager manager, int components)
    {
        var all = new[]
        {
            ComponentType.ReadWrite<Position>(), ComponentType.ReadWrite<Velocity>(),
            ComponentType.ReadWrite<Part0>(), ComponentType.ReadWrite<Part1>(), ComponentType.ReadWrite<Part2>(),
            ComponentType.ReadWrite<Part3>(), ComponentType.ReadWrite<Part4>(), ComponentType.ReadWrite<Part5>(),
            ComponentType.ReadWrite<Part6>(), ComponentType.ReadWrite<Part7>(), ComponentType.ReadWrite<Part8>(),
            ComponentType.ReadWrite<Part9>(),
        };
        // Takes from the front, so list order decides the content: 10 stops after Part7 and 12
        // takes everything. At least 2 are needed, because Velocity is set below.
        var types = all.Take(components).Append(ComponentType.ReadWrite<Prefab>()).ToArray();
        var template = manager.CreateEntity(types);
        manager.SetComponent(template, new Velocity { Value = new System.Numerics.Vector3(1, 2, 3) });
        return template;
    }
}
