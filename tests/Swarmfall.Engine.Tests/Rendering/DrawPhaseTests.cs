/*
 * Checks that a DrawPhase runs its drawers by ascending order number, then by time of adding, and
 * that disposing the handle returned by Add removes a drawer, even during a run.
 */
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Rendering;

public class DrawPhaseTests
{
    [Fact]
    public void DrawersRunByOrderThenByAddingAndLeaveWhenDisposed()
    {
        var phase = new DrawPhase();
        var ran = new List<string>();
        phase.Add(10, _ => ran.Add("popup"));
        var hud = phase.Add(0, _ => ran.Add("hud"));
        phase.Add(0, _ => ran.Add("joystick"));
        phase.Add(15, _ => ran.Add("top"));
        phase.Run(new RecordingRenderer());
        hud.Dispose();
        phase.Run(new RecordingRenderer());
        Assert.Equal(["hud", "joystick", "popup", "top", "joystick", "popup", "top"], ran);
    }

    [Fact]
    public void ADrawerRemovedByAnEarlierOneDoesNotRun()
    {
        var phase = new DrawPhase();
        IDisposable? later = null;
        var ran = new List<string>();
        // The lambda captures the variable, not its value, so it finds the handle assigned on the
        // next line once Run calls it.
        phase.Add(0, _ => later!.Dispose());
        later = phase.Add(1, _ => ran.Add("later"));
        phase.Run(new RecordingRenderer());
        Assert.Empty(ran);
    }
}
