using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

/// <summary>The cover with a hole, and a lifted layer over a cover that takes input or only shows.</summary>
public sealed class HoleCoverTests
{
    private readonly UiBed bed = new();
    private readonly List<string> clicks = [];

    // A button under a cover whose hole is a 200 × 200 box centred at (540, 600).
    private HoleCover CoverOverButton(HoleShape shape)
    {
        bed.CountingButton("under", new Rect(340, 400, 400, 400), clicks);
        var hole = UiNode.Create("Hole", bed.Root).Anchor(UiAnchor.TopLeft).Pivot(new Vector2(0.5f, 0.5f)).At(540, 600).Size(200, 200);
        var cover = hole.Add<HoleCover>();
        (cover.Shape, cover.Color) = (shape, Color.Black.WithAlpha(0.7f));
        return cover;
    }

    [Theory]
    [InlineData(HoleShape.Ellipse, 540, 600, true)]     // the middle of the hole
    [InlineData(HoleShape.Ellipse, 630, 600, true)]     // inside the circle, near its edge
    [InlineData(HoleShape.Ellipse, 630, 690, false)]    // the hole box's corner lies outside the circle
    [InlineData(HoleShape.Rectangle, 630, 690, true)]   // ...but inside a rectangular hole
    [InlineData(HoleShape.Rectangle, 360, 420, false)]  // on the button, outside the hole
    [InlineData(HoleShape.Ellipse, 100, 1800, false)]   // far from everything: the cover takes it
    public void APressInsideTheHoleReachesWhatLiesUnderAndAnywhereElseStopsAtTheCover(HoleShape shape, float x, float y, bool reaches)
    {
        var cover = CoverOverButton(shape);
        bed.Click(new Vector2(x, y));

        Assert.Equal(reaches ? ["under"] : [], clicks);
        Assert.Equal(reaches ? "under" : cover.SceneObject.Name, bed.Events.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void TheCoverDrawsTheWholeCanvasWithItsNodeAsTheHoleAndScalingTheNodeOpensTheHole()
    {
        var cover = CoverOverButton(HoleShape.Ellipse);
        bed.Frame();
        var drawn = Assert.Single(bed.Drawn, c => c.Kind == CanvasCommandKind.FillRectWithHole);
        Assert.Equal(new Rect(0, 0, CanvasSpace.Width, CanvasSpace.Height), drawn.Rect);
        Assert.Equal(new Rect(440, 500, 200, 200), drawn.Hole);
        Assert.Equal((HoleShape.Ellipse, Color.Black.WithAlpha(0.7f)), (drawn.Shape, drawn.Color));

        // Scaled far up, the hole swallows the canvas: the cover still draws (its hole lies past the canvas) and blocks nothing.
        cover.SceneObject.LocalScale = new Vector3(50, 50, 1);
        bed.Click(new Vector2(360, 420));
        Assert.Equal(["under"], clicks);
        Assert.Equal(new Rect(-4460, -4400, 10000, 10000), Assert.Single(bed.Drawn, c => c.Kind == CanvasCommandKind.FillRectWithHole).Hole);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALiftedLayerOverACoverTakesPressesAndKeysOnlyWhileItTakesInput(bool takesInput)
    {
        var lifted = bed.CountingButton("lifted", new Rect(100, 100, 200, 200), clicks);
        bed.Square("cover", new Rect(0, 0, 1080, 1920), Color.Black.WithAlpha(0.7f));
        var sorting = lifted.Node.Add<SortingOverride>();
        (sorting.Layer, sorting.Order, sorting.TakesInput) = ("Top", 15, takesInput);

        bed.Click(new Vector2(150, 150));
        bed.Press(Key.Tab);
        bed.Press(Key.Enter);

        Assert.Equal(takesInput ? ["lifted", "lifted"] : [], clicks);
        // Drawn above the cover either way.
        bed.Frame();
        Assert.Equal(Color.Black.WithAlpha(0.7f), bed.FillColors()[0]);
    }
}
