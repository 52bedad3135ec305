/*
 * Covers the two ways a singleton call is refused: a match count other than one, and a write to a
 * kind the query declared read-only. Both tests read the exception text, and the second also
 * checks that the stored value did not change.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>Singleton reads and writes: exactly one match, and the declared access holds.</summary>
public sealed class SingletonTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void SingletonReadsNameTheKindAndTheCount(int matches)
    {
        for (var i = 0; i < matches; i++)
        {
            Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        }
        // Declared read-write so that SetSingleton can fail only because of the count, not because
        // of access.
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // Reads and the write go through the same checks, so all three must report the kind and
        // the count alike.
        foreach (var read in new Action[]
        {
            () => query.GetSingleton<Health>(),
            () => query.SetSingleton(new Health()),
            () => query.GetSingletonEntity(),
        })
        {
            var error = Assert.Throws<InvalidOperationException>(read);
            Assert.Contains("Health", error.Message);
            Assert.Contains($"{matches} match", error.Message);
        }
    }

    [Fact]
    public void ASingletonWriteThroughAReadOnlyKindIsRefusedLikeForEach()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());

        var error = Assert.Throws<InvalidOperationException>(() => query.SetSingleton(new Health { Current = 5 }));

        Assert.Contains("read-only", error.Message);
        // Health starts at 0, so finding 0 instead of 5 shows the refused write did not land.
        Assert.Equal(0, Manager.GetComponent<Health>(entity).Current);
    }
}
