/*
 * Checks which node receives a press when nodes overlap, nest, block, scroll or are clipped.
 * Buttons made by `bed.CountingButton` append their name to `clicks`, so the list shows both who
 * was clicked and in what order. Later siblings lie above earlier ones, which is why creation
 * order matters throughout. Tests on button states read the drawn colour through `FillOf`.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private readonly UiBed bed = new();
    private readonly List<string> clicks = [];

    [Fact]
    public void AClickGoesToTheTopmostNodeUnderThePointer()
    {
        bed.CountingButton("below", new Rect(100, 100, 300, 300), clicks);
        bed.CountingButton("above", new Rect(200, 200, 300, 300), clicks);

        // Both buttons cover (250, 250) and the later one wins; (150, 150) is only on the lower
        // one, and (700, 700) on neither.
        bed.Click(new Vector2(250, 250));
        bed.Click(new Vector2(150, 150));
        bed.Click(new Vector2(700, 700));

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void AChildWithoutHandlersPassesThePressToItsButtonAndALabelLetsItThrough()
    {
        var button = bed.CountingButton("button", new Rect(100, 100, 300, 100), clicks);
        // A child's rectangle is relative to its parent, so the icon starts at (110, 110) on the
        // canvas and the first click lands on it; the second meets only the label and the button.
        bed.Square("icon", new Rect(10, 10, 50, 50), Color.Red, button.Node);
        UiNode.Create("label", button.Node).Stretch().With<Text>(t => t.Content = "Play");

        bed.Click(new Vector2(130, 130));
        bed.Click(new Vector2(300, 150));

        Assert.Equal(["button", "button"], clicks);
    }

    [Fact]
    public void ATransparentFullCanvasBlockerTakesEveryPressUnderIt()
    {
        bed.CountingButton("button", new Rect(100, 100, 300, 300), clicks);
        var blocker = Ui.Blocker(bed.Root);

        bed.Click(new Vector2(200, 200));
        blocker.Active(false);
        bed.Click(new Vector2(200, 200));

        Assert.Equal(["button"], clicks);
        Assert.DoesNotContain(bed.Drawn, c => c.Color.A > 0f && c.Kind == CanvasCommandKind.FillRect && c.Rect.Width == 1080f);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsPressesThroughAndANonInteractableOneDisablesItsButtons()
    {
        bed.CountingButton("below", new Rect(100, 100, 300, 300), clicks);
        var overlay = bed.Square("overlay", new Rect(0, 0, 1080, 1920), Color.Black.WithAlpha(0.5f));
        var group = overlay.Add<CanvasGroup>();
        var inner = bed.CountingButton("inner", new Rect(600, 600, 200, 200), clicks, overlay);

        // Applies to the whole subtree: the click at (200, 200) passes the overlay to "below", and
        // the one at (700, 700) passes "inner" as well.
        group.BlocksRaycasts = false;
        bed.Click(new Vector2(200, 200));
        bed.Click(new Vector2(700, 700));
        group.BlocksRaycasts = true;
        // The group takes presses again, but its button must now ignore them and show its disabled
        // colour.
        group.Interactable = false;
        bed.Click(new Vector2(700, 700));

        Assert.Equal(["below"], clicks);
        Assert.False(inner.IsInteractable());
        Assert.Equal(inner.Colors.Disabled, FillOf(inner.Node));
    }

    [Fact]
    public void AReleaseAwayFromThePressedButtonIsNoClickAndTheButtonShowsPressedWhileHeld()
    {
        var button = bed.CountingButton("button", new Rect(100, 100, 300, 300), clicks);

        bed.Script.MovePointer(new Vector2(200, 200)).HoldPointer();
        bed.Frame();
        Assert.True(button.IsPressed);
        Assert.Equal(button.Colors.Pressed, FillOf(button.Node));
        // Move and release fall in the same frame, so the button must judge the click by where the
        // pointer is at release.
        bed.Script.MovePointer(new Vector2(800, 800)).ReleasePointer();
        bed.Frame();

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        bed.Script.MovePointer(new Vector2(150, 150));
        bed.Frame();
        Assert.True(button.IsHovered);
        Assert.Equal(button.Colors.Highlighted, FillOf(button.Node));
    }

    [Fact]
    public void DraggingAListRowScrollsTheListInsteadOfClickingTheRow()
    {
        var scroll = Ui.ScrollList(bed.Root, out var content).Anchor(UiAnchor.TopLeft).At(100, 100).Size(400, 500);
        for (var i = 0; i < 10; i++)
        {
            bed.CountingButton($"row {i}", new Rect(0, 0, 0, 100), clicks, content);
        }
        var view = scroll.Get<ScrollView>()!;
        bed.Frame();

        // Dragging up by 200 scrolls by the full 200, so no distance is lost to telling a drag
        // from a click.
        bed.Drag(new Vector2(300, 500), new Vector2(300, 300));
        Assert.Equal(200f, view.Offset.Y, 3);
        bed.Drag(new Vector2(300, 300), new Vector2(300, -2000));
        // Ten rows of 100 in a view of 500 leave 1000 - 500 = 500 to scroll, so the 2300 drag
        // stops there.
        Assert.Equal(500f, view.Offset.Y, 3);
        // A positive wheel value scrolls back towards the top, two steps here.
        bed.Script.MovePointer(new Vector2(300, 300)).Scroll(new Vector2(0, 2));
        bed.Frame();
        Assert.Equal(500f - 2 * view.WheelStep, view.Offset.Y, 3);
        bed.Click(new Vector2(300, 150));

        // The click is 50 below the view's top edge at y 100, so content position 50 + offset,
        // divided by the row height of 100, gives the row. One entry in total also proves that
        // neither drag clicked a row.
        Assert.Equal([$"row {(int)((50 + view.Offset.Y) / 100)}"], clicks);
    }

    [Fact]
    public void AClippedRowTakesNoPressOutsideItsViewport()
    {
        var scroll = Ui.ScrollList(bed.Root, out var content).Anchor(UiAnchor.TopLeft).At(100, 100).Size(400, 200);
        bed.CountingButton("row 0", new Rect(0, 0, 0, 150), clicks, content);
        bed.CountingButton("row 1", new Rect(0, 0, 0, 150), clicks, content);
        bed.Frame();

        // The view ends at y 300 while row 1 spans 250 to 400, so this point is inside the row's
        // rectangle but in its clipped part.
        bed.Click(new Vector2(200, 350));

        Assert.Empty(clicks);
        Assert.Contains(bed.Drawn, c => c.Kind == CanvasCommandKind.PushClip && c.Rect == scroll.CanvasRect);
    }

    /// <summary>
    /// Runs a frame first so that the latest state is drawn. The last match counts, being the
    /// topmost fill with exactly the node's rectangle; `Last` throws if nothing matches, which
    /// fails the test.
    /// </summary>
    private Color FillOf(UiNode node)
    {
        bed.Frame();
        return bed.Drawn.Last(c => c.Kind == CanvasCommandKind.FillRect && c.Rect == node.CanvasRect).Color;
    }
}
