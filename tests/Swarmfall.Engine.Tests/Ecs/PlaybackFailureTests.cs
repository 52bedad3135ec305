/*
 * Records commands against a live entity, destroys that entity, and only then plays the buffer
 * back, so each command meets a stale handle. The theory takes its cases from PlaybackCommands and
 * lets Record turn the short name into a real command. The second test checks the state after such
 * a failure: the buffer has been emptied and a new buffer and a query still work on the same
 * world.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>A playback that meets a gone entity names the command and the entity, and leaves the world usable.</summary>
public sealed class PlaybackFailureTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The first string selects the branch in Record; the second is text the error message must
    /// contain, including the generic argument.
    /// </summary>
    public static TheoryData<string, string> PlaybackCommands => new()
    {
        { "Add", "AddComponent<Health>" },
        { "Set", "SetComponent<Health>" },
        { "Remove", "RemoveComponent<Health>" },
        { "Destroy", "DestroyEntity" },
        { "AddBuffer", "AddBuffer<DynamicBuffer<Hit>>" },
        { "Append", "AppendToBuffer<DynamicBuffer<Hit>>" },
        { "Instantiate", "Instantiate" },
    };

    [Theory]
    [MemberData(nameof(PlaybackCommands))]
    public void EveryCommandOnAnEntityGoneAtPlaybackNamesTheCommandAndTheEntity(string command, string name)
    {
        var gone = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.AddBuffer<Hit>(gone);
        var ecb = new EntityCommandBuffer();
        // Recording has to come before the destruction, because the case under test is an entity
        // that was alive when recorded and gone at playback.
        Record(ecb, command, gone);
        Manager.DestroyEntity(gone);

        var error = Assert.Throws<InvalidOperationException>(() => ecb.Playback(Manager));

        Assert.Contains(name, error.Message);
        Assert.Contains(gone.ToString(), error.Message);
    }

    [Fact]
    public void AFailedPlaybackLeavesTheWorldUsableAndTheBufferEmpty()
    {
        var gone = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();
        ecb.SetComponent(gone, new Health());
        Manager.DestroyEntity(gone);
        Assert.Throws<InvalidOperationException>(() => ecb.Playback(Manager));
        Assert.True(ecb.IsEmpty);

        var next = new EntityCommandBuffer();
        next.CreateEntity();
        next.Playback(Manager);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());
        // The only entity left has no Health, so the lambda changes nothing; the call shows that
        // queries can still run after the failure.
        query.ForEach((ref Health health) => health.Current++);

        Assert.Equal(1, Manager.EntityCount);
    }

    private void Record(EntityCommandBuffer ecb, string command, Entity e)
    {
        switch (command)
        {
            case "Add": ecb.AddComponent(e, new Health()); break;
            case "Set": ecb.SetComponent(e, new Health()); break;
            case "Remove": ecb.RemoveComponent<Health>(e); break;
            case "Destroy": ecb.DestroyEntity(e); break;
            case "AddBuffer": ecb.AddBuffer<Hit>(e); break;
            case "Append": ecb.AppendToBuffer(e, new Hit()); break;
            // Serves the "Instantiate" case, and would also take a misspelt name, which the
            // message check would then expose.
            default: ecb.Instantiate(e); break;
        }
    }
}
