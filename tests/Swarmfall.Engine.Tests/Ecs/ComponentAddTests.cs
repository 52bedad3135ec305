/*
 * Covers AddComponent with a value on an entity that already has that kind: the call must act as a
 * set, neither throwing nor disturbing the entity's other components.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>Adding a kind an entity already has sets it and keeps the rest.</summary>
public sealed class ComponentAddTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Fact]
    public void AddingAKindTheEntityHasSetsItsValueAndKeepsTheRest()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>());
        // A value other than the default, so that a reset or lost Velocity would show in the last
        // check.
        Manager.SetComponent(entity, new Velocity { Value = Vector3.UnitZ });

        Manager.AddComponent(entity, new Health { Current = 8 });

        Assert.Equal(8, Manager.GetComponent<Health>(entity).Current);
        Assert.Equal(Vector3.UnitZ, Manager.GetComponent<Velocity>(entity).Value);
    }
}
