/*
 * Pins down which life-cycle calls behaviours receive and in what order, when objects are
 * activated, run through frames, notified or destroyed. Recorder behaviours share one journal
 * list, and each test compares that list with the exact sequence expected. Setup makes entries of
 * its own, so most tests clear the journal just before the step they examine.
 */
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tests.Scene;

public sealed class LifeCycleTests
{
    private readonly SceneWorld world = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// Adding the recorder to an active object wakes and enables it at once, before a frame has
    /// run. The shared journal is set in the initializer so that those first calls reach it too.
    /// </summary>
    private SceneObject Make(string name, SceneObject? parent = null)
    {
        var node = new SceneObject(name, parent);
        node.AddBehaviour(new Recorder { Journal = journal });
        return node;
    }

    [Fact]
    public void ParentActivationWakesThenEnablesParentsBeforeChildren()
    {
        var parent = new SceneObject("parent");
        // Deactivated before a recorder is added, so the whole tree is built asleep and the
        // journal stays empty until activation.
        parent.SetActive(false);
        parent.AddBehaviour(new Recorder { Journal = journal });
        var child = Make("child", parent);
        Make("grandchild", child);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Activation finishes one object, Awake then OnEnable, before it goes down to the next
        // level.
        Assert.Equal(
            ["parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable", "grandchild.Awake", "grandchild.OnEnable"],
            journal);
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["parent.OnDisable", "child.OnDisable", "grandchild.OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent changes only the effective state; the child's own flag stays
        // set, which is what lets it return with its parent.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void AFrameRunsStartOnceThenUpdateThenLateUpdateInCreationOrder()
    {
        var loop = new FrameLoop(world);
        Make("a");
        Make("b");
        journal.Clear();

        loop.RunFrame(0.016f);
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
        journal.Clear();

        // The second frame has no Start entries, since Start runs once in a behaviour's life.
        loop.RunFrame(0.016f);
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void AnInactiveChildStaysAsleepWhenItsParentIsActivated()
    {
        var parent = Make("parent");
        var child = Make("child", parent);
        child.SetActive(false);
        journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["parent.OnDisable", "parent.OnEnable"], journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var loop = new FrameLoop(world);
        var doomed = Make("doomed");
        var child = Make("child", doomed);
        // One frame beforehand gets the Start calls out of the way, so the later journal holds
        // only the frame with the destruction.
        loop.RunFrame(0.016f);
        journal.Clear();

        loop.Simulation = _ => doomed.Destroy();
        loop.RunFrame(0.016f);
        // Both objects still get Update in this frame but no LateUpdate. OnDisable goes through
        // the whole subtree before the first OnDestroy.
        Assert.Equal(
            ["doomed.Update", "child.Update", "doomed.OnDisable", "child.OnDisable", "doomed.OnDestroy", "child.OnDestroy"],
            journal);
        Assert.True(doomed.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(doomed, world.RootObjects);
    }

    [Fact]
    public void ApplicationNotificationsReachEveryAwakeBehaviour()
    {
        Make("a");
        var sleeping = Make("sleeping");
        // This object was already woken by Make, so it is being inactive that keeps the
        // notifications from it.
        sleeping.SetActive(false);
        journal.Clear();

        world.NotifyApplicationPause(true);
        world.NotifyApplicationFocus(false);
        world.NotifyApplicationQuit();
        Assert.Equal(["a.Pause(True)", "a.Focus(False)", "a.Quit"], journal);
    }

    [Fact]
    public void DisablingABehaviourAloneCallsOnlyItsOwnOnDisable()
    {
        var node = Make("node");
        var second = node.AddBehaviour(new Recorder { Journal = journal });
        journal.Clear();
        second.Enabled = false;
        // Both recorders write the same object name, so a single entry shows that the first one
        // was left alone.
        Assert.Equal(["node.OnDisable"], journal);
        Assert.False(second.IsActiveAndEnabled);
    }
}
