/*
 * Checks how `CanvasGroup` alpha reaches drawn commands and how `SortingOverride` and canvas order
 * decide what is drawn, and pressed, on top. Tests build overlapping coloured squares, run a frame
 * and compare `bed.FillColors()`, whose sequence is the drawing order from back to front. Distinct
 * colours therefore identify the nodes.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class GroupAndSortingTests
{
    private readonly UiBed bed = new();
    private readonly List<string> clicks = [];

    [Fact]
    public void NestedGroupAlphasMultiplyIntoEverythingDrawnUnderThem()
    {
        var outer = bed.Square("outer", new Rect(0, 0, 500, 500), Color.Red.WithAlpha(0.8f));
        outer.Add<CanvasGroup>().Alpha = 0.5f;
        var inner = bed.Square("inner", new Rect(10, 10, 100, 100), Color.Blue, outer);
        inner.Add<CanvasGroup>().Alpha = 0.5f;
        UiNode.Create("label", inner).Stretch().With<Text>(t => t.Content = "x");

        bed.Frame();

        // The outer square gets 0.8 × 0.5 = 0.4; the inner one, opaque itself, gets 0.5 × 0.5 =
        // 0.25, as does its label. Halving a float is exact, so no tolerance is needed.
        Assert.Equal([0.4f, 0.25f], bed.FillColors().Select(c => c.A));
        Assert.Equal(0.25f, Assert.Single(bed.Drawn, c => c.Kind == CanvasCommandKind.Text).Color.A);
    }

    [Fact]
    public void AFullyFadedGroupDrawsNothingButStillTakesPresses()
    {
        var panel = bed.Square("panel", new Rect(0, 0, 500, 500), Color.Red);
        panel.Add<CanvasGroup>().Alpha = 0f;
        bed.CountingButton("button", new Rect(10, 10, 100, 100), clicks, panel);

        // Alpha 0 only affects drawing; letting presses through is the separate `BlocksRaycasts`
        // switch.
        bed.Click(new Vector2(50, 50));

        Assert.Empty(bed.FillColors());
        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void ASortingOverrideDrawsItsSubtreeAboveLaterNodesAndTakesTheirPresses()
    {
        var panel = bed.Square("panel", new Rect(0, 0, 600, 600), Color.Red);
        var lifted = bed.CountingButton("lifted", new Rect(100, 100, 200, 200), clicks, panel);
        bed.Square("child of lifted", new Rect(10, 10, 20, 20), Color.Green, lifted.Node);
        bed.Square("cover", new Rect(0, 0, 1080, 1920), Color.Black.WithAlpha(0.7f));
        // The cover has no click handler, yet it lies on top and so stops the press.
        bed.Click(new Vector2(150, 150));
        Assert.Empty(clicks);

        var sorting = lifted.Node.Add<SortingOverride>();
        (sorting.Layer, sorting.Order) = ("Top", 15);
        bed.Click(new Vector2(150, 150));

        // The mouse still rests on the lifted button: it shows highlighted.
        Assert.Equal(["lifted"], clicks);
        Assert.Equal([Color.Red, Color.Black.WithAlpha(0.7f), lifted.Colors.Highlighted, Color.Green], bed.FillColors());
        sorting.Enabled = false;
        bed.Frame();
        // Without the override the button returns to its place in the tree, beneath the cover. The
        // resting mouse no longer reaches it, so it shows its normal white instead of the
        // highlight.
        Assert.Equal([Color.Red, Color.White, Color.Green, Color.Black.WithAlpha(0.7f)], bed.FillColors());
    }

    [Fact]
    public void OverridesSortByLayerThenOrderAndCanvasesByTheirOrder()
    {
        var upper = UiCanvas.Create("Upper", sortingOrder: 5);
        bed.Square("upper canvas", new Rect(0, 0, 10, 10), Color.Yellow, upper.Node);
        // The squares are created out of their sorted order, so the expected sequence cannot come
        // from creation order.
        Lift(bed.Square("top 1", new Rect(0, 0, 10, 10), Color.Green), "Top", 1);
        Lift(bed.Square("default 9", new Rect(0, 0, 10, 10), Color.Blue), "Default", 9);
        Lift(bed.Square("top 0", new Rect(0, 0, 10, 10), Color.Red), "Top", 0);
        bed.Square("plain", new Rect(0, 0, 10, 10), Color.White);

        bed.Frame();

        // Yellow's canvas order 5 ranks it above the plain square but below the override "Default"
        // 9. Both "Top" overrides follow, since the layer is compared before the order: "Top" 0
        // still beats "Default" 9.
        Assert.Equal([Color.White, Color.Yellow, Color.Blue, Color.Red, Color.Green], bed.FillColors());
    }

    private static void Lift(UiNode node, string layer, int order)
    {
        var sorting = node.Add<SortingOverride>();
        (sorting.Layer, sorting.Order) = (layer, order);
    }
}
