/*
 * Checks how InputState turns raw snapshots into questions about one frame: down, pressed,
 * released and moved. A ScriptedInput plays the device, and each Poll takes one frame from it, so
 * what a test sees depends on how many polls came before. Presses, releases and wheel movement
 * last for a single poll, while held keys and buttons stay down until they are let go.
 */
using System.Numerics;
using Swarmfall.Engine.Input;

namespace Swarmfall.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void AHeldKeyIsPressedOnItsFirstFrameOnlyAndReleasedWhenLetGo()
    {
        // Script frames count from zero. The press at 1 shows in the second poll and the release
        // at 3 in the fourth, where the key is already up.
        var script = new ScriptedInput()
            .At(1, s => s.Hold(Key.W))
            .At(3, s => s.Release(Key.W));
        var input = new InputState();
        var seen = new List<(bool Down, bool Pressed, bool Released)>();
        for (var frame = 0; frame < 5; frame++)
        {
            input.Poll(script);
            seen.Add((input.IsKeyDown(Key.W), input.WasKeyPressed(Key.W), input.WasKeyReleased(Key.W)));
        }
        Assert.Equal(
            [(false, false, false), (true, true, false), (true, false, false), (false, false, true), (false, false, false)],
            seen);
    }

    [Fact]
    public void ATapShorterThanAFrameCountsAsPressedAndReleased()
    {
        // Both halves of the tap fall between two polls, so the key is never seen down. The press
        // and the release must still be reported, and only in that one frame.
        var script = new ScriptedInput().Tap(Key.Escape).Click(new Vector2(540, 960));
        var input = new InputState();
        input.Poll(script);
        Assert.True(input.WasKeyPressed(Key.Escape));
        Assert.True(input.WasKeyReleased(Key.Escape));
        Assert.False(input.IsKeyDown(Key.Escape));
        Assert.True(input.WasPointerPressed(PointerButton.Left));
        Assert.Equal(new Vector2(540, 960), input.PointerPosition);
        input.Poll(script);
        Assert.False(input.WasKeyPressed(Key.Escape));
        Assert.False(input.WasPointerPressed(PointerButton.Left));
    }

    [Fact]
    public void PointerDeltaWheelAndStickAreFrameValues()
    {
        var script = new ScriptedInput { GamepadConnected = true, LeftStick = new Vector2(0, 1) }
            .MovePointer(new Vector2(10, 10));
        var input = new InputState();
        // Sets the starting point at (10, 10). The move to (15, 30) then gives a delta of (5, 20)
        // in the next poll.
        input.Poll(script);
        script.MovePointer(new Vector2(15, 30)).Scroll(new Vector2(0, 2)).HoldGamepad(GamepadButton.South);
        input.Poll(script);
        Assert.Equal(new Vector2(5, 20), input.PointerDelta);
        Assert.Equal(new Vector2(0, 2), input.Wheel);
        Assert.Equal(new Vector2(0, 1), input.LeftStick);
        Assert.True(input.WasGamepadButtonPressed(GamepadButton.South));
        // Nothing new is scripted before this poll, so the wheel falls back to zero and the button
        // counts as held but no longer as pressed.
        input.Poll(script);
        Assert.Equal(Vector2.Zero, input.Wheel);
        Assert.False(input.WasGamepadButtonPressed(GamepadButton.South));
        Assert.True(input.IsGamepadButtonDown(GamepadButton.South));
    }
}
