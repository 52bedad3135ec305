/*
 * Checks how the two singleton bases create, find, reject and drop their instance as scenes
 * change. Each test gets a new SceneWorld from the field, and the singletons are then reached
 * through their static Instance without being handed that world. Service covers the persistent
 * kind and counts its own hooks, while Board covers the kind that lives and dies with its scene.
 */
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class SingletonTests
{
    private readonly SceneWorld world = new();

    [Fact]
    public void PersistentSingletonIsMadeOnFirstUseAndSurvivesASceneChange()
    {
        world.RegisterScene("Next", () => { });
        var first = Service.Instance;

        world.LoadScene("Next");

        Assert.Same(first, Service.Instance);
        Assert.Equal("Service_Singleton", first.Name);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Equal(1, first.Awakes);
    }

    [Fact]
    public void PersistentSingletonPlacedInALaterSceneDestroysItself()
    {
        Service? placed = null;
        world.RegisterScene("Later", () => placed = new SceneObject("Placed").AddBehaviour<Service>());
        var first = Service.Instance;

        world.LoadScene("Later");
        // The rejected object counts as destroyed once pending destroys are carried out, so this
        // comes before the asserts.
        world.FlushDestroys();

        Assert.Same(first, Service.Instance);
        Assert.True(placed!.SceneObject.IsDestroyed);
        // Zero shows that a duplicate is turned away without reaching OnSingletonAwake, so set-up
        // in that hook runs for the accepted instance only.
        Assert.Equal(0, placed.Awakes);
    }

    [Fact]
    public void SceneSingletonGoesWithItsSceneAndIsLookedUpAgain()
    {
        world.RegisterScene("A", () => new SceneObject("Board A").AddBehaviour<Board>());
        world.RegisterScene("Empty", () => { });
        world.LoadScene("A");
        var inA = Board.Instance;

        world.LoadScene("Empty");
        // With no Board in the scene the lookup gives null instead of making one, and that null
        // must not stick: the read after the next load finds the new Board.
        var inEmpty = Board.Instance;
        world.LoadScene("A");

        Assert.Equal("Board A", inA!.Name);
        Assert.Null(inEmpty);
        Assert.NotSame(inA, Board.Instance);
        Assert.False(Board.Instance!.SceneObject.IsDestroyed);
    }

    [Fact]
    public void SecondSceneSingletonDestroysItself()
    {
        var first = new SceneObject("One").AddBehaviour<Board>();
        var second = new SceneObject("Two").AddBehaviour<Board>();
        world.FlushDestroys();

        Assert.Same(first, Board.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void DestroyedPersistentSingletonIsMadeAfresh()
    {
        var first = Service.Instance;
        first.SceneObject.DestroyImmediate();

        Assert.NotSame(first, Service.Instance);
        Assert.Equal(1, first.Destroys);
    }

    private sealed class Service : SingletonDontDestroy<Service>
    {
        public int Awakes { get; private set; }

        public int Destroys { get; private set; }

        protected override void OnSingletonAwake() => Awakes++;

        protected override void OnSingletonDestroy() => Destroys++;
    }

    private sealed class Board : SingletonNormal<Board>
    {
    }
}
