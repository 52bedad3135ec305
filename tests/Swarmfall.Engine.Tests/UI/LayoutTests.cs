/*
 * Checks where nodes land on the 1080 × 1920 canvas, whose y grows downwards: anchors, pivots,
 * offsets, parent scale and the two layout components. Tests build nodes under `bed.Root` and read
 * `CanvasRect` directly, with no frame run, so the rectangle must be right as soon as a property
 * changes. Layouts are the exception: they place children when `Arrange` is called. `AssertRect`
 * compares with a small tolerance.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class LayoutTests
{
    private readonly UiBed bed = new();

    /// <summary>
    /// A node's size is its anchors' span of the parent plus the size delta; its corner is the
    /// anchor point plus the position, minus pivot × size. First row: 540 - 100 = 440 and 960 - 50
    /// = 910. Stretched row: the height is 1920 - 140 = 1780 and the top 960 - 30 - 890 = 40, which
    /// leaves 100 at the bottom.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → canvas rectangle
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 100), new Rect(10, 20, 200, 100) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(200, 100), new Rect(870, 1800, 200, 100) },
        { new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0, -40), new(300, 80), new Rect(390, 1800, 300, 80) },
        // Stretched: the anchors span the parent, the size delta shrinks it (margins of 40 and 100).
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(0, -30), new(-80, -140), new Rect(40, 40, 1000, 1780) },
        { Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0, 100), new(0, 120), new Rect(0, 100, 1080, 120) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchoredNodesLandWhereTheirAnchorsPivotAndOffsetsPutThem(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var node = UiNode.Create("Node", bed.Root).Anchor(min, max).Pivot(pivot).At(position.X, position.Y).Size(size.X, size.Y);

        AssertRect(expected, node.CanvasRect);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndItsScaleAboutItsPivot()
    {
        var panel = UiNode.Create("Panel", bed.Root).Size(400, 200).At(0, 100);
        // The `UiAnchor` preset sets the pivot as well: (-10, -10) places the node's own bottom
        // right corner 10 inside the panel's.
        var corner = UiNode.Create("Corner", panel).Anchor(UiAnchor.BottomRight).At(-10, -10).Size(50, 50);
        var filler = UiNode.Create("Filler", panel).Stretch(20, 30, 20, 30);
        // The panel is centred at (540, 1060), so its corner is (340, 960); 60 is the 10 margin
        // plus the 50 size.
        AssertRect(new Rect(340 + 400 - 60, 960 + 200 - 60, 50, 50), corner.CanvasRect);
        AssertRect(new Rect(360, 990, 360, 140), filler.CanvasRect);

        panel.Scale(0.5f);

        // Half the size about the panel's centre (540, 1060).
        AssertRect(new Rect(440, 1010, 200, 100), panel.CanvasRect);
        // Margins shrink with the panel: 340 and 140 from its corner become 170 and 70.
        AssertRect(new Rect(440 + 170, 1010 + 70, 25, 25), corner.CanvasRect);
        // `RectSize` is the node's own size before any scale, so it stays at 50.
        Assert.Equal(new Vector2(50, 50), corner.RectSize);
    }

    [Fact]
    public void APivotPlacedOnACanvasPointLandsThereInsideAScaledParent()
    {
        var panel = UiNode.Create("Panel", bed.Root).Size(400, 200).Scale(0.5f);
        var bar = UiNode.Create("Bar", panel).Anchor(UiAnchor.TopLeft).Pivot(new Vector2(0.5f, 1f)).Size(80, 10);

        // The setter takes canvas units, so it has to undo the panel's scale and offset to find
        // the anchored position.
        bar.CanvasPosition = new Vector2(700, 300);

        Assert.Equal(new Vector2(700, 300), bar.CanvasPosition);
        // At half scale the bar measures 40 × 5, and its pivot is the middle of its bottom edge:
        // 700 - 20 = 680, 300 - 5 = 295.
        AssertRect(new Rect(680, 295, 40, 5), bar.CanvasRect);
    }

    [Fact]
    public void OffsetsMoveOneCornerAndKeepTheOther()
    {
        var node = UiNode.Create("Node", bed.Root).Stretch();

        node.SetOffsetMin(new Vector2(100, 200));
        // Measured from the parent's bottom right corner, so that corner lands at (1030, 1900) and
        // the size is 930 × 1700.
        node.SetOffsetMax(new Vector2(-50, -20));

        AssertRect(new Rect(100, 200, 930, 1700), node.CanvasRect);
        var point = new Vector2(200, 300);
        Assert.Equal(point, node.ToCanvas(node.FromCanvas(point)));
    }

    [Fact]
    public void AVerticalLayoutStacksRowsAndGrowsToHoldThem()
    {
        var list = UiNode.Create("List", bed.Root).Anchor(Vector2.Zero, new Vector2(1f, 0f)).Pivot(Vector2.Zero).Size(0, 0);
        var layout = list.Add<VerticalLayout>();
        (layout.PaddingTop, layout.PaddingBottom, layout.PaddingLeft, layout.Spacing) = (10, 10, 30, 5);
        var rows = Enumerable.Range(0, 3).Select(i => UiNode.Create($"Row {i}", list).Size(0, 50 + i * 10)).ToList();
        // An inactive row takes neither height nor spacing.
        rows[1].Active(false);

        layout.Arrange();

        AssertRect(new Rect(30, 10, 1050, 50), rows[0].CanvasRect);
        // 10 padding + 50 row + 5 spacing = 65; adding the 70 row and 10 padding gives the list's
        // 145. The rows' own zero width is replaced by 1080 - 30 = 1050.
        AssertRect(new Rect(30, 65, 1050, 70), rows[2].CanvasRect);
        Assert.Equal(145f, list.RectSize.Y, 3);
    }

    [Fact]
    public void AHorizontalLayoutLinesCardsUpFromTheLeft()
    {
        var bar = UiNode.Create("Cards", bed.Root).Anchor(UiAnchor.TopLeft).Size(0, 300);
        var layout = bar.Add<HorizontalLayout>();
        (layout.PaddingLeft, layout.PaddingTop, layout.PaddingBottom, layout.Spacing, layout.FitWidth) = (20, 10, 30, 15, true);
        var cards = Enumerable.Range(0, 3).Select(i => UiNode.Create($"Card {i}", bar).Size(200 + i * 50, 0)).ToList();

        layout.Arrange();

        AssertRect(new Rect(20, 10, 200, 260), cards[0].CanvasRect);
        // 20 + 200 + 15 + 250 + 15 = 500, and the third card's 300 brings the fitted width to 800.
        // Card height is the bar's 300 less the paddings of 10 and 30.
        AssertRect(new Rect(500, 10, 300, 260), cards[2].CanvasRect);
        Assert.Equal(800f, bar.RectSize.X, 3);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Compares by hand because scaling and anchor sums can leave float noise; the message
        // names both rectangles, which a bare `Assert.True` would not.
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
