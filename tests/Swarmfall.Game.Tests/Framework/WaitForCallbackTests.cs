/*
 * Checks that a routine yielding a WaitForCallback stays suspended until the callback reports,
 * then carries on with the reported value. The journal records what the routine received, and
 * frames are run by hand to control when it can resume.
 */
using System.Collections;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class WaitForCallbackTests
{
    private readonly SceneWorld world = new();
    private readonly List<string> journal = [];

    [Fact]
    public void RoutineResumesWithTheReportedValueOnTheNextFrame()
    {
        var loop = new FrameLoop(world);
        var host = new SceneObject("host").AddBehaviour<Host>();
        // Holds the wait's own completion callback, so the test decides when the value arrives.
        Action<string>? report = null;
        host.StartRoutine(Download(new WaitForCallback<string>(done => report = done)));

        loop.RunFrame(0.1f);
        loop.RunFrame(0.1f);
        Assert.Empty(journal);

        report!("sheet");
        loop.RunFrame(0.1f);
        Assert.Equal(["sheet"], journal);
    }

    [Fact]
    public void ValueReportedAtOnceEndsTheWaitAtOnce()
    {
        // The callback reports before any frame has run, and the wait must already count as over.
        var wait = new WaitForCallback<int>(done => done(7));
        Assert.False(wait.KeepWaiting);
        Assert.Equal(7, wait.Result);
    }

    private IEnumerator Download(WaitForCallback<string> wait)
    {
        yield return wait;
        journal.Add(wait.Result);
    }

    private sealed class Host : Behaviour;
}
