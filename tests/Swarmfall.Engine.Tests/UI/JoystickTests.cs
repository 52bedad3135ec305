/*
 * Checks that pointer drags, keys and the left stick all feed one `Joystick.Direction`. The
 * constructor stretches the joystick's area over the whole canvas, so a press anywhere free can
 * start a drag, and runs a frame before any input.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class JoystickTests
{
    private readonly UiBed bed = new();
    private readonly Joystick joystick;

    public JoystickTests()
    {
        var area = UiNode.Create("Area", bed.Root).Anchor(Vector2.Zero, new Vector2(1f, 1f)).Size(0, 0);
        joystick = Ui.Joystick(area, radius: 100f);
        bed.Frame();
    }

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, 60f, 0f, -0.6f)]
    [InlineData(300f, -400f, 0.6f, 0.8f)]
    public void TheDirectionIsTheDragOffsetOverTheRadiusAtMostOneLongWithYUp(float dx, float dy, float x, float y)
    {
        var press = new Vector2(400, 1200);

        bed.Drag(press, press + new Vector2(dx, dy), steps: 2, release: false);

        Assert.Equal(x, joystick.Direction.X, 3);
        Assert.Equal(y, joystick.Direction.Y, 3);
        Assert.True(joystick.Base!.SceneObject.ActiveSelf);
        // The base appears centred on the press point and stays there while the pointer moves on.
        Assert.Equal(press, joystick.Base.CanvasRect.Center);
        bed.Script.ReleasePointer();
        bed.Frame();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.Base.SceneObject.ActiveSelf);
    }

    [Fact]
    public void KeysAndTheLeftStickFeedTheSameDirectionAndArrowsThenLeaveTheFocusAlone()
    {
        // Gives the arrow key a widget it could focus, so the null check below means something.
        var button = Ui.Button(bed.Root, "Pause").Anchor(UiAnchor.TopRight).Size(100, 100).Get<Button>()!;

        bed.Script.Hold(Key.W).Hold(Key.Right);
        bed.Frame();
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)), joystick.Direction);
        Assert.Null(bed.Events.Focused);
        bed.Script.Release(Key.W).Release(Key.Right);
        bed.Script.GamepadConnected = true;
        bed.Script.LeftStick = new Vector2(-0.5f, 0.25f);
        bed.Frame();
        Assert.Equal(new Vector2(-0.5f, 0.25f), joystick.Direction);
        // Only the arrows are claimed by the joystick; Tab still moves the focus.
        bed.Press(Key.Tab);

        Assert.Same(button, bed.Events.Focused);
    }

    [Fact]
    public void ABlockerOverTheJoystickTakesItsKeys()
    {
        Ui.Blocker(bed.Root);

        bed.Script.Hold(Key.D);
        bed.Frame();

        Assert.Equal(Vector2.Zero, joystick.Direction);
    }
}
