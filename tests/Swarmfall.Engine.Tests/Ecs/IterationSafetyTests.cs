/*
 * Tries structural changes from inside a ForEach callback or a chunk job run on the calling
 * thread, and expects an InvalidOperationException each time. The theory feeds operation names to
 * Change, which turns each into a call on the manager. Afterwards the tests check that the
 * entities are still there and that changes are accepted again once the walk is over, including a
 * walk that ended with an exception.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>Structural changes while the main thread walks a query are refused and point to a command buffer.</summary>
public sealed class IterationSafetyTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    public static TheoryData<string> StructuralChanges =>
    [
        "CreateEntity", "DestroyEntity", "DestroyQuery", "AddComponent", "RemoveComponent", "AddComponentObject",
        "AddBuffer", "RemoveBuffer", "Instantiate", "Playback",
    ];

    [Theory]
    [MemberData(nameof(StructuralChanges))]
    public void StructuralChangesDuringMainThreadIterationAreRefusedAndPointToACommandBuffer(string change)
    {
        var entities = Enumerable.Range(0, 3).Select(_ => Manager.CreateEntity(ComponentType.ReadWrite<Health>())).ToArray();
        // Gives one of the three entities a different component set, so the query spans two
        // archetypes.
        Manager.AddBuffer<Hit>(entities[0]);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        var error = Assert.Throws<InvalidOperationException>(() =>
            query.ForEach((Entity entity, ref Health health) => Change(change, entity, query)));

        // Playback is already the command buffer's route, so its message is checked for the cause
        // rather than for the advice to use a buffer.
        Assert.Contains(change == "Playback" ? "while a query is being iterated" : "EntityCommandBuffer", error.Message);
        Assert.Equal(3, query.CalculateEntityCount());
        // Succeeds only if the refusal was lifted when the exception left the walk; the count then
        // drops from 3 to 2.
        Manager.DestroyEntity(entities[1]);
        Assert.Equal(2, query.CalculateEntityCount());
    }

    [Fact]
    public void AMainThreadChunkJobAlsoRefusesStructuralChanges()
    {
        Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // The job keeps a reference to the manager and creates an entity from Execute, so the
        // refusal has to cover Run as well as ForEach.
        var error = Assert.Throws<InvalidOperationException>(() => query.Run(new CreatingJob { Manager = Manager }));

        Assert.Contains("EntityCommandBuffer", error.Message);
    }

    [Fact]
    public void NestedIterationRefusesChangesUntilTheOutermostEnds()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        query.ForEach((ref Health outer) =>
        {
            query.ForEach((ref Health inner) => inner.Current++);
            // The inner walk has ended but the outer one has not, so the refusal must outlast the
            // first walk to finish.
            Assert.Throws<InvalidOperationException>(() => Manager.AddComponent<EnemyTag>(entity));
        });
        Manager.AddComponent<EnemyTag>(entity);

        // There is one entity, so the inner callback ran once and raised Health from 0 to 1.
        Assert.Equal(1, Manager.GetComponent<Health>(entity).Current);
        Assert.True(Manager.HasComponent<EnemyTag>(entity));
    }

    private void Change(string change, Entity entity, EntityQuery query)
    {
        switch (change)
        {
            case "CreateEntity": Manager.CreateEntity(); break;
            case "DestroyEntity": Manager.DestroyEntity(entity); break;
            case "DestroyQuery": Manager.DestroyEntity(query); break;
            case "AddComponent": Manager.AddComponent<EnemyTag>(entity); break;
            case "RemoveComponent": Manager.RemoveComponent<Health>(entity); break;
            case "AddComponentObject": Manager.AddComponentObject(entity, new Label()); break;
            case "AddBuffer": Manager.AddBuffer<Hit>(entity); break;
            case "RemoveBuffer": Manager.RemoveBuffer<Hit>(entity); break;
            case "Instantiate": Manager.Instantiate(entity); break;
            // Among the names in StructuralChanges, only Playback gets here. A creation is
            // recorded first so that the playback has something to apply.
            default:
                var ecb = new EntityCommandBuffer();
                ecb.CreateEntity();
                ecb.Playback(Manager);
                break;
        }
    }

    private struct CreatingJob : IJobChunk
    {
        public EntityManager Manager;

        public readonly void Execute(in EntityChunk chunk) => Manager.CreateEntity();
    }
}
