/*
 * Checks the order of work within one frame, the time step handed to the simulation, and what
 * happens when a behaviour throws. Small private behaviours write to a journal or fail on purpose,
 * and tests drive them with FrameLoop.RunFrame. Ordinary errors are logged and the frame goes on,
 * unless the world is told to rethrow; missing required content gets through in either case.
 */
using System.Collections;
using Swarmfall.Engine.Routines;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.Tests.Scene;

public sealed class FrameLoopTests
{
    private readonly SceneWorld world = new();
    private readonly List<string> journal = [];

    private sealed class Phases : Behaviour
    {
        /// <summary>
        /// The tests put their own list here, so behaviour entries mix with those of routines,
        /// tweens and loop callbacks in true order.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        protected override void Update() => Journal.Add("update");

        protected override void LateUpdate() => Journal.Add("late update");
    }

    private IEnumerator Resumes(object wait, string name)
    {
        // Never finishes by itself, so it writes one entry for each time the loop resumes it.
        while (true)
        {
            yield return wait;
            journal.Add(name);
        }
    }

    [Fact]
    public void AFrameRunsItsPhasesInTheirOrder()
    {
        var node = new SceneObject("node");
        var phases = node.AddBehaviour(new Phases { Journal = journal });
        phases.StartRoutine(Resumes(null!, "routine"));
        phases.StartRoutine(Resumes(WaitForEndOfFrame.Instance, "end of frame"));
        // Ten seconds long, so the tween is still running in the single short frame tested.
        Tweens.Float(0f, 1f, 10f, _ => journal.Add("tween"));
        var loop = new FrameLoop(world)
        {
            Input = () => journal.Add("input"),
            Simulation = _ => journal.Add("simulation"),
            Draw = () => journal.Add("draw"),
        };

        loop.RunFrame(0.016f);
        Assert.Equal(["input", "update", "routine", "tween", "simulation", "late update", "draw", "end of frame"], journal);
    }

    [Fact]
    public void TheSimulationGetsTheCappedScaledDelta()
    {
        var deltas = new List<float>();
        world.Clock.TimeScale = 0.5f;
        var loop = new FrameLoop(world) { Simulation = deltas.Add };
        loop.RunFrame(1.5f);
        // The 1.5 s frame is first cut to 0.1 s and then halved by the time scale. The real-time
        // clock below still counts the full 1.5 s.
        Assert.Equal([0.05f], deltas);
        Assert.Equal(1.5f, world.Clock.RealtimeSinceStartup);
    }

    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("faulty update");
    }

    [Fact]
    public void AFailingUpdateIsLoggedAndTheOthersStillRunUnlessAskedToRethrow()
    {
        new SceneObject("faulty").AddBehaviour<Faulty>();
        // Added after the faulty object, so its entries show that the exception didn't stop the
        // rest of the frame.
        new SceneObject("fine").AddBehaviour(new Phases { Journal = journal });
        var loop = new FrameLoop(world);
        loop.RunFrame(0.016f);
        Assert.Equal(["update", "late update"], journal);
        Assert.Contains(Log.RecentLines(), line => line.Contains("faulty update", StringComparison.Ordinal));

        world.RethrowBehaviourErrors = true;
        Assert.Throws<InvalidOperationException>(() => loop.RunFrame(0.016f));
    }

    private sealed class NeedsItsScene : Behaviour
    {
        protected override void Awake() =>
            throw new Swarmfall.Engine.Resources.RequiredContentException("the scene \"Arena\" is damaged");
    }

    [Fact]
    public void ContentTheProgramCannotStartWithoutIsNeverSwallowedByTheGuard()
    {
        var holder = new SceneObject("needs its scene");
        // Adding a behaviour to an inactive object puts off Awake. It then runs inside the
        // SetActive call that the assertion watches. RethrowBehaviourErrors is left unset, so the
        // exception type alone gets it through.
        holder.SetActive(false);
        holder.AddBehaviour<NeedsItsScene>();

        var failure = Assert.Throws<Swarmfall.Engine.Resources.RequiredContentException>(() => holder.SetActive(true));

        Assert.Equal("the scene \"Arena\" is damaged", failure.Message);
    }
}
