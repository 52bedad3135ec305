/*
 * Checks how a query selects entities, copies them out, reads and writes singletons, and runs
 * ForEach. Each test builds entities through Manager, makes a query over them and compares the
 * result with values the test set itself. The refusal tests pair a query's declared kinds and
 * access with a call that breaks them, and look for the offending kind in the message. xUnit
 * creates a new instance for each case, so every case starts with an empty world.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class QueryTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(new[] { "Health" }, true)]
    [InlineData(new[] { "Health", "Enemy" }, true)]
    [InlineData(new[] { "Health", "Velocity" }, true)]
    [InlineData(new[] { "Health", "Enemy", "Dead" }, false)]
    [InlineData(new[] { "Enemy", "Velocity" }, false)]
    [InlineData(new string[0], false)]
    public void AllAnyNoneFollowTheEntityAcrossMoves(string[] kinds, bool matches)
    {
        // all: Health; any: at least one of Enemy and Velocity; none: Dead.
        var query = Manager.CreateEntityQuery(new EntityQueryBuilder()
            .WithAllRW<Health>().WithAny<EnemyTag>().WithAny<Velocity>().WithNone<DeadTag>());
        // Differs from the first query only in lacking the "any" clause, so the two together show
        // which clause kept an entity out.
        var withoutAny = Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<Health>().WithNone<DeadTag>());
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Velocity>(), ComponentType.ReadWrite<Health>());
        // The entity starts with Health and Velocity, which matches both queries, and then loses
        // both. The queries must drop it before the kinds of the test case are added one at a
        // time.
        Manager.RemoveComponent<Velocity>(entity);
        Manager.RemoveComponent<Health>(entity);

        foreach (var kind in kinds)
        {
            Add(entity, kind);
        }

        var hasAny = kinds.Contains("Enemy") || kinds.Contains("Velocity");
        // The matches column ignores the "any" clause, so hasAny is added here. For { "Health" }
        // matches is true but hasAny is false: this query must count 0 while withoutAny finds the
        // entity.
        Assert.Equal(matches && hasAny, query.CalculateEntityCount() == 1);
        Assert.Equal(kinds.Contains("Health") && !kinds.Contains("Dead"), !withoutAny.IsEmpty);
    }

    [Fact]
    public void CopiesEntitiesAndOneComponentInTheSameOrder()
    {
        // ToList forces the lazy Select to run once, before the query is read; enumerating it
        // again would create another 300 entities.
        var made = Enumerable.Range(0, 300).Select(i =>
        {
            var e = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
            Manager.SetComponent(e, new Health { Current = i });
            if (i % 3 == 0)
            {
                // Gives 100 of the 300 entities a second kind, so the copied arrays must line up
                // across two different sets of kinds.
                Manager.AddComponent<EnemyTag>(e);
            }
            return e;
        }).ToList();
        var query = Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());

        var entities = query.ToEntityArray();
        var healths = query.ToComponentDataArray<Health>();

        Assert.Equal(made.Count, entities.Length);
        // Both sides are sorted by index because the query's order need not be the creation order.
        Assert.Equal(made.OrderBy(e => e.Index), entities.AsSpan().ToArray().OrderBy(e => e.Index));
        for (var i = 0; i < entities.Length; i++)
        {
            Assert.Equal(Manager.GetComponent<Health>(entities[i]).Current, healths[i].Current);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void SingletonReadsNameTheTypeAndTheCount(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        }
        var query = Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());

        // A singleton needs exactly one match, so both none and two must throw, with the count
        // given in the message.
        var error = Assert.Throws<InvalidOperationException>(() => query.GetSingleton<Health>());

        Assert.Contains(nameof(Health), error.Message);
        Assert.Contains($"{count} match", error.Message);
        Assert.Throws<InvalidOperationException>(() => query.GetSingletonEntity());
    }

    [Fact]
    public void SingletonReadAndWriteWithExactlyOneMatch()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        query.SetSingleton(new Health { Current = 5 });

        Assert.Equal(5, query.GetSingleton<Health>().Current);
        Assert.Equal(entity, query.GetSingletonEntity());
    }

    [Fact]
    public void ForEachChangesReadWriteKindsInPlaceAndReadsReadOnlyOnes()
    {
        for (var i = 1; i <= 3; i++)
        {
            var e = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>());
            Manager.SetComponent(e, new Velocity { Value = new(i, 0, 0) });
        }
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>(), ComponentType.ReadOnly<Velocity>());

        // Velocity is read-only in the query but is still taken by ref; that is accepted because
        // the lambda only reads it.
        query.ForEach((Entity e, ref Health h, ref Velocity v) => h.Current = v.Value.X * 10);

        Assert.Equal([10f, 20f, 30f], query.ToComponentDataArray<Health>().AsSpan().ToArray().Select(h => h.Current).Order());
    }

    [Fact]
    public void ForEachRefusesAChangeToAReadOnlyKindAndKeepsItsValue()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.SetComponent(entity, new Health { Current = 4 });
        var query = Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());

        var error = Assert.Throws<InvalidOperationException>(() => query.ForEach((ref Health h) => h.Current++));

        Assert.Contains("Health is read-only", error.Message);
        // The increment would have made this 5, so 4 shows that no change remains after the
        // refusal.
        Assert.Equal(4, Manager.GetComponent<Health>(entity).Current);
    }

    [Fact]
    public void ForEachRefusesAKindTheQueryDoesNotRequire()
    {
        Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // The entity does have Velocity and the lambda is empty, so the refusal rests on the
        // query's declared kinds alone, not on the data or on a write.
        var error = Assert.Throws<InvalidOperationException>(() => query.ForEach((ref Health h, ref Velocity v) => { }));

        Assert.Contains("Velocity is not a required kind", error.Message);
    }

    /// <summary>
    /// Adds one kind per call, so { "Health", "Enemy", "Dead" } matches both queries after the
    /// second step and leaves them at the third.
    /// </summary>
    private void Add(Entity entity, string kind)
    {
        switch (kind)
        {
            case "Health": Manager.AddComponent(entity, new Health { Current = 1 }); break;
            case "Enemy": Manager.AddComponent<EnemyTag>(entity); break;
            case "Velocity": Manager.AddComponent<Velocity>(entity); break;
            case "Dead": Manager.AddComponent<DeadTag>(entity); break;
        }
    }
}
