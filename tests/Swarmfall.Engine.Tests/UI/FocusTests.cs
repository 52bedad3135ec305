/*
 * Checks keyboard and gamepad focus: arrow and Tab movement, the focus mark, blockers, Back,
 * scrolling and key repeat. Tests place buttons that append their name to `clicks`, send input
 * through `bed`, then compare `Events.Focused` with the expected widget. `Grid` supplies the
 * common four-button layout and `PressPad` the gamepad counterpart of `bed.Press`.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class FocusTests
{
    private readonly UiBed bed = new();
    private readonly List<string> clicks = [];

    // A grid:  a b
    //          c d   (d not interactable, so down from b finds c)
    private (Button A, Button B, Button C, Button D) Grid()
    {
        // b sits 20 lower than a, so moving right must tolerate rows that are not exactly level.
        var a = bed.CountingButton("a", new Rect(100, 100, 200, 100), clicks);
        var b = bed.CountingButton("b", new Rect(600, 120, 200, 100), clicks);
        var c = bed.CountingButton("c", new Rect(100, 400, 200, 100), clicks);
        var d = bed.CountingButton("d", new Rect(600, 400, 200, 100), clicks);
        d.Interactable = false;
        bed.Frame();
        return (a, b, c, d);
    }

    [Fact]
    public void ArrowsMoveFocusToTheNearestWidgetInTheirDirectionAndEnterPressesIt()
    {
        var (a, b, c, _) = Grid();

        // Nothing has the focus yet, so this first arrow only picks a starting widget, a, and does
        // not move down from it.
        bed.Press(Key.Down);
        Assert.Same(a, bed.Events.Focused);
        bed.Press(Key.Right);
        Assert.Same(b, bed.Events.Focused);
        bed.Press(Key.Down);
        Assert.Same(c, bed.Events.Focused);
        // From c, a is straight above while b is 500 to the right, so a wins.
        bed.Press(Key.Up);
        Assert.Same(a, bed.Events.Focused);
        bed.Press(Key.Down);
        Assert.Same(c, bed.Events.Focused);
        bed.Press(Key.Enter);
        bed.Press(Key.Space);

        Assert.Equal(["c", "c"], clicks);
    }

    [Fact]
    public void TabWalksInReadingOrderAndTheGamepadDrivesFocusToo()
    {
        var (a, b, c, _) = Grid();
        bed.Script.GamepadConnected = true;

        bed.Press(Key.Tab);
        bed.Press(Key.Tab);
        Assert.Same(b, bed.Events.Focused);
        // The order is a, b, c, as d is skipped; the third Tab reaches c and the fourth wraps
        // round to a.
        bed.Press(Key.Tab);
        bed.Press(Key.Tab);
        Assert.Same(a, bed.Events.Focused);
        PressPad(GamepadButton.DpadDown);
        Assert.Same(c, bed.Events.Focused);
        PressPad(GamepadButton.South);

        Assert.Equal(["c"], clicks);
    }

    [Fact]
    public void TheFocusMarkShowsAfterKeysAndHidesWhileTheMouseIsUsed()
    {
        var (a, _, _, _) = Grid();

        bed.Press(Key.Down);
        Assert.Contains(bed.Drawn, IsMarkAround(a.Node));
        // (900, 900) is clear of the buttons, so the mark vanishes because the mouse moved, not
        // because something else was hovered.
        bed.Script.MovePointer(new Vector2(900, 900));
        bed.Frame();
        Assert.DoesNotContain(bed.Drawn, IsMarkAround(a.Node));
        // The focus stayed on a while its mark was hidden, so one Enter both shows the mark again
        // and clicks.
        bed.Press(Key.Enter);

        Assert.Contains(bed.Drawn, IsMarkAround(a.Node));
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void WidgetsUnderABlockerCannotBeReachedAndBackGoesToTheTopmostScreen()
    {
        var (a, _, _, _) = Grid();
        var backs = new List<string>();
        bed.Root.Add<BackAction>().OnBack.AddListener(() => backs.Add("screen"));
        bed.Press(Key.Down);
        var popup = UiNode.Create("popup", bed.Root).Stretch();
        popup.Add<BackAction>().OnBack.AddListener(() => backs.Add("popup"));
        Ui.Blocker(popup);
        // Added after the blocker under the same popup, so it lies above the blocker and stays
        // reachable.
        var ok = bed.CountingButton("ok", new Rect(400, 900, 200, 100), clicks, popup);

        // a still has the focus from before the popup, but the blocker now covers it, so Enter
        // must not click it.
        bed.Press(Key.Enter);
        Assert.Empty(clicks);
        // ok lies below a, yet Up finds it: with the old focus out of reach, the arrow picks a
        // reachable widget whatever its direction.
        bed.Press(Key.Up);
        Assert.Same(ok, bed.Events.Focused);
        bed.Press(Key.Escape);
        popup.Active(false);
        bed.Press(Key.Escape);
        bed.Press(Key.Enter);

        // The popup's button is gone: Enter only puts the focus back on the screen.
        Assert.Equal(["popup", "screen"], backs);
        Assert.Same(a, bed.Events.Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void FocusOnARowOutOfViewScrollsItIn()
    {
        var scroll = Ui.ScrollList(bed.Root, out var content).Anchor(UiAnchor.TopLeft).At(100, 100).Size(400, 300);
        var rows = Enumerable.Range(0, 8).Select(i => bed.CountingButton($"row {i}", new Rect(0, 0, 0, 100), clicks, content)).ToList();
        bed.Frame();
        bed.Events.SetFocus(rows[0]);

        for (var i = 0; i < 5; i++)
        {
            bed.Press(Key.Down);
        }

        Assert.Same(rows[5], bed.Events.Focused);
        // Row 5 spans 500 to 600 in the content and the view is 300 high, so the least scroll that
        // shows it whole is 600 - 300 = 300.
        Assert.Equal(300f, scroll.Get<ScrollView>()!.Offset.Y, 3);
    }

    [Fact]
    public void AHeldArrowMovesAgainAfterAPauseThenSteadily()
    {
        Ui.ScrollList(bed.Root, out var content).Anchor(UiAnchor.TopLeft).At(100, 100).Size(400, 300);
        var rows = Enumerable.Range(0, 30).Select(i => bed.CountingButton($"row {i}", new Rect(0, 0, 0, 100), clicks, content)).ToList();
        bed.Frame();
        bed.Events.SetFocus(rows[0]);

        bed.Script.Hold(Key.Down);
        bed.Frame();
        Assert.Same(rows[1], bed.Events.Focused);
        bed.Frame(20);
        Assert.Same(rows[1], bed.Events.Focused);
        // A second of holding: the press, then one move 0.45 s after it and one about every 0.1 s.
        bed.Frame(40);
        // Repeats at about 0.45, 0.55 and so on to 0.95 s make six moves after the press, so row 7
        // is expected; the range allows one row of timing drift either way.
        var reached = rows.IndexOf((Button)bed.Events.Focused!);
        Assert.InRange(reached, 6, 8);
        bed.Script.Release(Key.Down);
        // These frames outlast several repeat intervals, so a repeat that survived the release
        // would show as a further move.
        bed.Frame(30);

        Assert.Same(rows[reached], bed.Events.Focused);
    }

    /// <summary>
    /// The frame between hold and release lets the interface see the button down; the second one
    /// lets it see the button up, so a later press counts as new.
    /// </summary>
    private void PressPad(GamepadButton button)
    {
        bed.Script.HoldGamepad(button);
        bed.Frame();
        bed.Script.ReleaseGamepad(button);
        bed.Frame();
    }

    private static Predicate<CanvasCommand> IsMarkAround(UiNode node) =>
        c => c.Kind == CanvasCommandKind.StrokeRoundedRect && c.Rect == node.CanvasRect.Inflate(6f);
}
