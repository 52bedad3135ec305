/*
 * Checks that entity data stays reachable and correct through structural changes: component adds
 * and removes, the destruction of a neighbouring row and the reuse of an index. It also checks
 * that requests on a stale handle, for a missing component or in the middle of an iteration end in
 * an InvalidOperationException. The test runner builds a new instance, and so a new world, for
 * each test.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class EntityManagerTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Fact]
    public void ArchetypeMovesKeepEveryOtherValue()
    {
        var entity = Manager.CreateEntity();
        Manager.AddComponent(entity, LocalTransform.FromPosition(new Vector3(1, 2, 3)));
        Manager.AddComponent(entity, new Health { Current = 7 });
        var buffer = Manager.AddBuffer<Hit>(entity);
        buffer.Add(new Hit { Amount = 4 });
        Manager.AddComponentObject(entity, new Label { Text = "hero" });

        // The entity already holds plain values, a buffer and a managed object here, so each of
        // these three changes must carry all of them along to the new component set.
        Manager.AddComponent<EnemyTag>(entity);
        Manager.RemoveComponent<Health>(entity);
        Manager.AddComponent(entity, new Velocity { Value = Vector3.UnitX });

        Assert.Equal(new Vector3(1, 2, 3), Manager.GetComponent<LocalTransform>(entity).Position);
        Assert.Equal(4, Manager.GetBuffer<Hit>(entity)[0].Amount);
        Assert.Equal("hero", Manager.GetComponentObject<Label>(entity).Text);
        Assert.True(Manager.HasComponent<EnemyTag>(entity));
        Assert.False(Manager.HasComponent<Health>(entity));
    }

    [Fact]
    public void RemovingARowKeepsTheMovedEntityReachable()
    {
        var first = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var last = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        // Only the last entity gets a value, so reading the wrong row after the removal would give
        // 0 instead of 9.
        Manager.SetComponent(last, new Health { Current = 9 });

        Manager.DestroyEntity(first);

        Assert.Equal(9, Manager.GetComponent<Health>(last).Current);
    }

    [Fact]
    public void StaleHandleAfterDestroyAndIndexReuseIsRefusedByName()
    {
        var old = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.DestroyEntity(old);
        var reused = Manager.CreateEntity(ComponentType.ReadWrite<Health>());

        // The freed index has to be handed out again at once for this test to mean anything: with
        // equal indices, only the rest of the handle can tell the old entity from the new one.
        Assert.Equal(old.Index, reused.Index);
        Assert.False(Manager.Exists(old));
        Assert.True(Manager.Exists(reused));
        var error = Assert.Throws<InvalidOperationException>(() => Manager.GetComponent<Health>(old));
        Assert.Contains(old.ToString(), error.Message);
        Assert.Throws<InvalidOperationException>(() => Manager.DestroyEntity(old));
        Assert.Throws<InvalidOperationException>(() => Manager.AddComponent<EnemyTag>(Entity.Null));
    }

    [Fact]
    public void AMissingComponentIsNamedWithTheEntity()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());

        var error = Assert.Throws<InvalidOperationException>(() => Manager.GetComponent<Velocity>(entity));

        Assert.Contains(nameof(Velocity), error.Message);
        Assert.Contains(entity.ToString(), error.Message);
        // Unlike a read, removing a component that the entity does not have is no error and just
        // returns false.
        Assert.False(Manager.RemoveComponent<Velocity>(entity));
    }

    [Fact]
    public void StructuralChangeWhileIteratingIsRefused()
    {
        Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // The refusal is raised inside the callback and has to pass out through ForEach to be
        // caught here.
        var error = Assert.Throws<InvalidOperationException>(() =>
            query.ForEach((Entity e, ref Health h) => Manager.AddComponent<DeadTag>(e)));

        Assert.Contains("EntityCommandBuffer", error.Message);
        Assert.Equal(1, query.CalculateEntityCount());
    }
}
