/*
 * Checks the commands a CanvasCommandList records for clipping, opacity, shapes, text and sliced
 * sprites. Tests draw on a fresh canvas and read its Commands back, with no real renderer
 * involved. Clip and opacity are stacks: a push combines with the current value, a pop brings the
 * previous one back, and pushes and pops must balance.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Rendering;

public class CanvasCommandListTests
{
    private static CanvasCommandList NewCanvas() => new(CanvasSpace.Size, new HeadlessFont());

    [Fact]
    public void NestedClipsIntersectAndPopRestoresTheOuterClip()
    {
        var canvas = NewCanvas();
        canvas.PushClip(new Rect(100, 100, 500, 500));
        canvas.PushClip(new Rect(400, 0, 1000, 300));
        // The overlap runs from x 400 to 600 and y 100 to 300, which gives a 200 by 200 clip.
        Assert.Equal(new Rect(400, 100, 200, 200), canvas.Clip);
        canvas.PushClip(new Rect(0, 900, 10, 10));
        Assert.True(canvas.Clip.IsEmpty);
        canvas.PopClip();
        canvas.PopClip();
        Assert.Equal(new Rect(100, 100, 500, 500), canvas.Clip);
        canvas.PopClip();
        Assert.Equal(new Rect(0, 0, 1080, 1920), canvas.Clip);
        // The last pop also records a command carrying the restored clip, so whatever replays the
        // list learns of the change.
        Assert.Equal(new Rect(0, 0, 1080, 1920), canvas.Commands[^1].Rect);
    }

    [Fact]
    public void PopWithoutPushFails()
    {
        Assert.Throws<InvalidOperationException>(() => NewCanvas().PopClip());
        Assert.Throws<InvalidOperationException>(() => NewCanvas().PopOpacity());
    }

    [Fact]
    public void GroupOpacityMultipliesTheAlphaOfEverythingInsideIt()
    {
        var canvas = NewCanvas();
        canvas.PushOpacity(0.5f);
        canvas.FillRect(new Rect(0, 0, 1, 1), Color.White.WithAlpha(0.8f));
        canvas.PushOpacity(0.5f);
        canvas.DrawText("x", Vector2.Zero, canvas.DefaultFont, 10, Color.Red);
        canvas.PopOpacity();
        canvas.PopOpacity();
        canvas.FillCircle(Vector2.Zero, 1, Color.Blue);

        // Opacity is applied as each command is recorded: 0.8 × 0.5 = 0.4, then 1 × 0.5 × 0.5 =
        // 0.25, and 1 once both groups are popped.
        Assert.Equal([0.4f, 0.25f, 1f], canvas.Commands.Select(c => c.Color.A));
        Assert.Equal(1f, canvas.Opacity);
    }

    [Fact]
    public void CornerRadiusIsClampedToHalfTheShortSide()
    {
        var canvas = NewCanvas();
        canvas.FillRoundedRect(new Rect(0, 0, 100, 40), 90, Color.White);
        // The short side is 40, so a radius of 90 is cut to 20.
        Assert.Equal(20, canvas.Commands[0].Radius);
    }

    [Fact]
    public void EmptyTextDrawsNothing()
    {
        var canvas = NewCanvas();
        canvas.DrawText("", Vector2.Zero, canvas.DefaultFont, 40, Color.White);
        Assert.Empty(canvas.Commands);
    }

    [Fact]
    public void ASlicedSpriteKeepsItsCornersAndStretchesTheRest()
    {
        var canvas = NewCanvas();
        // The sprite starts at (5, 5) within its texture, so the source pieces must be offset by
        // that much.
        var sprite = new Sprite(new Texture(1, 40, 40, "panel"), new Rect(5, 5, 30, 30));
        canvas.DrawSlicedSprite(sprite, new Rect(0, 0, 100, 60), new Vector4(10, 10, 10, 10), Color.White);

        var pieces = canvas.Commands.Select(c => (c.Source, c.Rect)).ToArray();
        Assert.Equal(9, pieces.Length);
        Assert.Equal((new Rect(5, 5, 10, 10), new Rect(0, 0, 10, 10)), pieces[0]);
        // Pieces run row by row, which makes index 4 the middle. Its source is 30 - 10 - 10 = 10
        // wide, stretched to 100 - 20 = 80 by 60 - 20 = 40.
        Assert.Equal((new Rect(15, 15, 10, 10), new Rect(10, 10, 80, 40)), pieces[4]);
        Assert.Equal((new Rect(25, 25, 10, 10), new Rect(90, 50, 10, 10)), pieces[8]);
    }

    [Fact]
    public void ASlicedSpriteSmallerThanItsBordersShrinksThemAndDropsTheMiddle()
    {
        var canvas = NewCanvas();
        var sprite = new Sprite(new Texture(1, 30, 30, "panel"), new Rect(0, 0, 30, 30));
        canvas.DrawSlicedSprite(sprite, new Rect(0, 0, 10, 10), new Vector4(10, 10, 10, 10), Color.White, borderScale: 1f);

        // Borders of 10 + 10 do not fit into 10, so each shrinks to 5. Nothing is left between
        // them, and only the four corners are drawn.
        Assert.Equal(
            [new Rect(0, 0, 5, 5), new Rect(5, 0, 5, 5), new Rect(0, 5, 5, 5), new Rect(5, 5, 5, 5)],
            canvas.Commands.Select(c => c.Rect));
    }
}
