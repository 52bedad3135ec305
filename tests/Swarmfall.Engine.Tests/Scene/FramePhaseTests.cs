/*
 * Checks the ordered handler lists that run during drawing and input. Add takes an order number
 * and returns a handle whose disposal removes the handler, and Run calls the handlers from low to
 * high order. Most tests change the list while it is running, where a careless edit could skip,
 * repeat or wrongly call a handler.
 */
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Scene;

public class FramePhaseTests
{
    private readonly DrawPhase phase = new();
    private readonly RecordingRenderer renderer = new();
    private readonly List<string> ran = [];

    [Fact]
    public void HandlersRunByOrderThenByAddingAndLeaveWhenDisposed()
    {
        phase.Add(10, _ => ran.Add("popup"));
        var hud = phase.Add(0, _ => ran.Add("hud"));
        phase.Add(0, _ => ran.Add("joystick"));
        phase.Add(15, _ => ran.Add("top"));
        phase.Run(renderer);
        hud.Dispose();
        phase.Run(renderer);
        Assert.Equal(["hud", "joystick", "popup", "top", "joystick", "popup", "top"], ran);
    }

    [Fact]
    public void AHandlerRemovedByAnEarlierOneDoesNotRun()
    {
        // Declared first because the earlier handler captures the variable; it is read only when
        // the phase runs, after the assignment below.
        IDisposable? later = null;
        phase.Add(0, _ => later!.Dispose());
        later = phase.Add(1, _ => ran.Add("later"));
        phase.Run(renderer);
        Assert.Empty(ran);
    }

    [Fact]
    public void AHandlerRemovingItselfLetsTheRestRunAndIsGoneNextTime()
    {
        IDisposable? once = null;
        once = phase.Add(0, _ =>
        {
            ran.Add("once");
            once!.Dispose();
        });
        phase.Add(1, _ => ran.Add("always"));

        phase.Run(renderer);
        phase.Run(renderer);

        Assert.Equal(["once", "always", "always"], ran);
    }

    [Fact]
    public void AHandlerAddedDuringARunJoinsAtItsOrderFromTheNextRun()
    {
        // Limits the additions to the first run, so the second doesn't add them again.
        var added = false;
        phase.Add(5, _ =>
        {
            ran.Add("five");
            if (!added)
            {
                added = true;
                phase.Add(1, _ => ran.Add("one"));
                // Order 9 would still be due after 5 in the current run, yet it has to wait for
                // the next one, just like order 1.
                phase.Add(9, _ => ran.Add("nine"));
            }
        });

        phase.Run(renderer);
        phase.Run(renderer);

        Assert.Equal(["five", "one", "five", "nine"], ran);
    }

    [Fact]
    public void ARunAllocatesNothing()
    {
        var input = new InputPhase();
        var state = new InputState();
        var count = 0;
        phase.Add(0, _ => count++);
        input.Add(0, _ => count++);
        // One run of each beforehand keeps first-use allocations out of the measurement. These 2
        // calls and 100 rounds of 2 make the 202 expected below.
        phase.Run(renderer);
        input.Run(state);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            phase.Run(renderer);
            input.Run(state);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(202, count);
    }
}
