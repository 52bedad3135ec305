/*
 * Checks when routines started on a behaviour resume, and what ends them. The constructor joins a
 * SceneWorld, a hand-driven clock and a FrameLoop, and adds the host that owns the routines. Tests
 * start routines, move time with Frames, and compare the shared journal, in which Waits notes its
 * start and the frame number at which it resumed.
 */
using System.Collections;
using Swarmfall.Engine.Routines;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private readonly SceneWorld world = new();
    private readonly ManualClock realtime = new();
    private readonly FrameLoop loop;
    private readonly Host host;
    private readonly List<string> journal = [];

    public RoutineTests()
    {
        loop = new FrameLoop(world, realtime);
        host = new SceneObject("host").AddBehaviour<Host>();
    }

    private sealed class Host : Behaviour;

    /// <summary>
    /// A wait that the test ends by hand, independent of any clock.
    /// </summary>
    private sealed class Flag : CustomWait
    {
        public bool Raised { get; set; }

        public override bool KeepWaiting => !Raised;
    }

    private void Frames(int count, double seconds)
    {
        for (var i = 0; i < count; i++)
        {
            // Time must move before the tick, or the frame would see no time passing.
            realtime.Advance(seconds);
            loop.Tick();
        }
    }

    private IEnumerator Waits(object wait, string name)
    {
        // Written during StartRoutine itself, since a routine runs up to its first yield at once.
        // That is why "begins" lines appear even for a routine stopped before any frame.
        journal.Add($"{name} begins");
        yield return wait;
        journal.Add($"{name} at {world.Clock.FrameCount}");
    }

    [Fact]
    public void GameTimeWaitsFollowTheTimeScaleAndRealTimeWaitsDoNot()
    {
        // At half speed each 0.1 s frame gives 0.05 s of game time, so one second takes 20 frames;
        // the real-time wait needs 10.
        world.Clock.TimeScale = 0.5f;
        host.StartRoutine(Waits(new WaitForSeconds(1f), "game"));
        host.StartRoutine(Waits(new WaitForSecondsRealtime(1f), "real"));

        Frames(10, 0.1);
        Assert.Equal(["game begins", "real begins", "real at 10"], journal);
        Frames(10, 0.1);
        Assert.Equal("game at 20", journal[^1]);
    }

    [Fact]
    public void RealTimeWaitsRunWhileTheTimeScaleIsZero()
    {
        world.Clock.TimeScale = 0f;
        host.StartRoutine(Waits(new WaitForSecondsRealtime(0.25f), "real"));
        host.StartRoutine(Waits(new WaitForSeconds(0.25f), "game"));
        // After two frames 0.2 s have passed, after three 0.3 s, so the 0.25 s wait ends in frame
        // 3. Game time stands still and the other never ends.
        Frames(3, 0.1);
        Assert.Equal(["real begins", "game begins", "real at 3"], journal);
    }

    [Fact]
    public void NullWaitsOneFrameAndEndOfFrameResumesAfterDrawing()
    {
        loop.Draw = () => journal.Add("draw");
        host.StartRoutine(Waits(null!, "next"));
        host.StartRoutine(Waits(WaitForEndOfFrame.Instance, "end"));
        Frames(1, 0.016);
        Assert.Equal(["next begins", "end begins", "next at 1", "draw", "end at 1"], journal);
    }

    [Fact]
    public void ACustomWaitHoldsWhileItKeepsWaiting()
    {
        var flag = new Flag();
        host.StartRoutine(Waits(flag, "custom"));
        Frames(5, 0.016);
        // The only entry is the "begins" line, so five frames haven't resumed the routine.
        Assert.Single(journal);
        flag.Raised = true;
        Frames(1, 0.016);
        Assert.Equal("custom at 6", journal[^1]);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesAndDestroyingItToo()
    {
        var routine = host.StartRoutine(Waits(new WaitForSeconds(0.1f), "stopped"));
        host.SceneObject.SetActive(false);
        // Half a second is well past the 0.1 s wait, so a routine still alive would have written
        // its second line.
        Frames(5, 0.1);
        Assert.False(routine.IsRunning);
        Assert.Equal(["stopped begins"], journal);

        var other = new SceneObject("other").AddBehaviour<Host>();
        var second = other.StartRoutine(Waits(new WaitForSeconds(0.1f), "second"));
        other.SceneObject.Destroy();
        Frames(3, 0.1);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void StopRoutineEndsOnlyThatOne()
    {
        var first = host.StartRoutine(Waits(null!, "first"));
        host.StartRoutine(Waits(null!, "second"));
        host.StopRoutine(first);
        Frames(1, 0.016);
        Assert.Equal(["first begins", "second begins", "second at 1"], journal);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine. The inner wait ends in frame 2,
            // and the outer continues in that same frame, not the next.
            yield return Waits(new WaitForSeconds(0.2f), "inner");
            journal.Add($"outer at {world.Clock.FrameCount}");
        }
        host.StartRoutine(Outer());
        Frames(3, 0.1);
        Assert.Equal(["inner begins", "inner at 2", "outer at 2"], journal);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndStopped()
    {
        IEnumerator Fails()
        {
            // Moves the exception into a frame, where the loop has to deal with it, rather than
            // into the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var routine = host.StartRoutine(Fails());
        Frames(2, 0.016);
        Assert.False(routine.IsRunning);
        Assert.Contains(Log.RecentLines(), line => line.Contains("boom", StringComparison.Ordinal));
    }
}
