/*
 * Checks how a window is fitted around the fixed canvas. Each test builds a box with Letterbox.Fit
 * from a window size and CanvasSpace.Size, then reads its scale and offset or sends points through
 * its two mappings.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two side ratios wins. The expected numbers imply a 1080 by 1920 canvas:
    /// for 1200 by 800 the scale is 800/1920 = 0.416667, the picture is 450 wide, and (1200 - 450)
    /// / 2 leaves bars of 375.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5, 0, 0)]
    [InlineData(1200, 800, 0.416667, 375, 0)]
    [InlineData(400, 1000, 0.370370, 0, 144.444)]
    [InlineData(1000, 500, 0.260417, 359.375, 0)]
    public void FitsTheCanvasCentredWithBars(float w, float h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(new Vector2(w, h), CanvasSpace.Size);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 2);
        Assert.Equal(offsetY, box.Offset.Y, 2);
        var corner = box.CanvasToWindow(CanvasSpace.Size);
        // Equal bars on opposite sides put the canvas's far corner one offset short of the
        // window's far corner.
        Assert.Equal(new Vector2(w, h) - box.Offset, corner);
    }

    [Fact]
    public void WindowPixelsMapBackToCanvasUnits()
    {
        var box = Letterbox.Fit(new Vector2(1200, 800), CanvasSpace.Size);
        var point = new Vector2(333, 1500);
        var back = box.WindowToCanvas(box.CanvasToWindow(point));
        Assert.Equal(point.X, back.X, 3);
        Assert.Equal(point.Y, back.Y, 3);
        Assert.True(box.WindowToCanvas(new Vector2(10, 400)).X < 0, "a click on the left bar lies left of the canvas");
    }

    [Fact]
    public void AMinimisedWindowMapsNothing()
    {
        var box = Letterbox.Fit(Vector2.Zero, CanvasSpace.Size);
        // A window without area has no scale to divide by, so the answer must be zero rather than
        // infinity or NaN.
        Assert.Equal(Vector2.Zero, box.WindowToCanvas(new Vector2(5, 5)));
    }
}
