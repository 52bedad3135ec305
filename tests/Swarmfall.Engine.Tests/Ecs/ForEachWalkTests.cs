/*
 * Runs ForEach with one to three components, with and without the entity, and compares the visits
 * with the query's own entity order. Populate numbers the rows through Health.Current, Walk picks
 * the overload and changes each component it is handed, and the test reads the values back through
 * the manager. A skipped, repeated or misplaced row thus shows up as a wrong number. Two more
 * tests cover a callback that throws and a managed component.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>
/// ForEach with every kind writable walks four rows a step and then the rest one by one: every
/// entity once, in the query's order, whatever the count and however the chunks end.
/// </summary>
public sealed class ForEachWalkTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    // Counts around the four-row step, and one that fills a chunk whose row count is not a multiple of four.
    public static TheoryData<int, bool, int> Walks()
    {
        // Three arities, two entity modes and eight counts make 48 cases.
        var data = new TheoryData<int, bool, int>();
        foreach (var arity in new[] { 1, 2, 3 })
        {
            foreach (var withEntity in new[] { false, true })
            {
                foreach (var count in new[] { 0, 1, 3, 4, 5, 8, 9, 2_737 })
                {
                    data.Add(arity, withEntity, count);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void EveryEntityIsVisitedOnceInQueryOrderAndChangedInPlace(int arity, bool withEntity, int count)
    {
        var query = Populate(count);
        // Copied into an ordinary array before the walk, so the expected order is fixed before any
        // value changes.
        var entities = query.ToEntityArray().AsSpan().ToArray();
        var seen = new List<(Entity Entity, int Row)>();

        Walk(query, arity, withEntity, (entity, row) => seen.Add((entity, row)));

        Assert.Equal(count, seen.Count);
        // The overloads without an entity report Entity.Null for each row, so there the order is
        // proved by the row number alone.
        Assert.Equal(Enumerable.Range(0, count).Select(i => (withEntity ? entities[i] : Entity.Null, i)), seen);
        for (var i = 0; i < count; i++)
        {
            var e = entities[i];
            // Each visit adds one to the number from Populate: row 4 starts at 4 and must end at
            // 5, while a second visit would make it 6. Components beyond the arity must still be
            // zero.
            Assert.Equal(i + 1, Manager.GetComponent<Health>(e).Current);
            Assert.Equal(arity >= 2 ? 1 : 0, Manager.GetComponent<Velocity>(e).Value.X);
            Assert.Equal(arity >= 3 ? 1 : 0, Manager.GetComponent<Width24>(e).B.Z);
        }
    }

    /// <summary>
    /// Nine rows are walked as 4 + 4 + 1, so these cases fail at each place in the first step, at
    /// the start of the second and in the single row left over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void AFailingRowStopsTheWalkThereAndLiftsTheRefusalOfChanges(int failing)
    {
        var query = Populate(9);
        var entities = query.ToEntityArray().AsSpan().ToArray();

        Assert.Throws<InvalidDataException>(() => query.ForEach((ref Health h, ref Velocity v) =>
        {
            if (h.Current == failing)
            {
                throw new InvalidDataException();
            }
            // Reached only by rows that do not fail, so the ones mark how far the walk got: with
            // failing at 4, rows 0 to 3 hold 1 and rows 4 to 8 still hold 0.
            v.Value.X = 1;
        }));

        Assert.Equal(Enumerable.Range(0, 9).Select(i => i < failing ? 1f : 0f),
            entities.Select(e => Manager.GetComponent<Velocity>(e).Value.X));
        // This would throw if the aborted walk still counted as running.
        Manager.DestroyEntity(entities[0]);
        Assert.Equal(8, query.CalculateEntityCount());
    }

    [Fact]
    public void AManagedComponentIsWalkedByReference()
    {
        // Seven rows make one step of four and three single rows, so both parts of the walk handle
        // managed references.
        var labels = Enumerable.Range(0, 7).Select(i => new Label { Text = $"L{i}" }).ToArray();
        foreach (var label in labels)
        {
            Manager.AddComponentObject(Manager.CreateEntity(ComponentType.ReadWrite<Health>()), label);
        }
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Label>(), ComponentType.ReadWrite<Health>());
        var seen = new List<Label>();

        query.ForEach((ref Label label, ref Health h) =>
        {
            seen.Add(label);
            label.Text += "!";
        });

        Assert.Equal(labels, seen);
        // The array holds the same objects that were attached to the entities, so text appended
        // during the walk must be visible through it.
        Assert.All(labels, l => Assert.EndsWith("!", l.Text, StringComparison.Ordinal));
    }

    // Health.Current holds the row's place in the query; the other kinds start at zero.
    private EntityQuery Populate(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var e = Manager.CreateEntity(
                ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>(), ComponentType.ReadWrite<Width24>());
            Manager.SetComponent(e, new Health { Current = i });
        }
        return Manager.CreateEntityQuery(
            ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>(), ComponentType.ReadWrite<Width24>());
    }

    // Runs the overload of the given shape; each visit reports the entity (Null without one) and Health's value.
    private static void Walk(EntityQuery query, int arity, bool withEntity, Action<Entity, int> visit)
    {
        switch (arity, withEntity)
        {
            case (1, false):
                // The post-increment hands visit the old value, which is the row number, and
                // stores the raised value in the component through the ref.
                query.ForEach((ref Health h) => visit(Entity.Null, (int)h.Current++));
                break;
            case (1, true):
                query.ForEach((Entity e, ref Health h) => visit(e, (int)h.Current++));
                break;
            case (2, false):
                query.ForEach((ref Health h, ref Velocity v) =>
                {
                    visit(Entity.Null, (int)h.Current++);
                    v.Value.X++;
                });
                break;
            case (2, true):
                query.ForEach((Entity e, ref Health h, ref Velocity v) =>
                {
                    visit(e, (int)h.Current++);
                    v.Value.X++;
                });
                break;
            case (3, false):
                query.ForEach((ref Health h, ref Velocity v, ref Width24 w) =>
                {
                    visit(Entity.Null, (int)h.Current++);
                    v.Value.X++;
                    w.B += Vector3.UnitZ;
                });
                break;
            // For the arities that Walks supplies, only three components with the entity are left
            // for this branch.
            default:
                query.ForEach((Entity e, ref Health h, ref Velocity v, ref Width24 w) =>
                {
                    visit(e, (int)h.Current++);
                    v.Value.X++;
                    w.B += Vector3.UnitZ;
                });
                break;
        }
    }
}
