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
        Assert.Equal(new Rect(400, 100, 200, 200), canvas.Clip);
        canvas.PushClip(new Rect(0, 900, 10, 10));
        Assert.True(canvas.Clip.IsEmpty);
        canvas.PopClip();
        canvas.PopClip();
        Assert.Equal(new Rect(100, 100, 500, 500), canvas.Clip);
        canvas.PopClip();
        Assert.Equal(new Rect(0, 0, 1080, 1920), canvas.Clip);
        Assert.Equal(new Rect(0, 0, 1080, 1920), canvas.Commands[^1].Rect);
    }

    [Fact]
    public void PopWithoutPushFails() =>
        Assert.Throws<InvalidOperationException>(() => NewCanvas().PopClip());

    [Fact]
    public void CornerRadiusIsClampedToHalfTheShortSide()
    {
        var canvas = NewCanvas();
        canvas.FillRoundedRect(new Rect(0, 0, 100, 40), 90, Color.White);
        Assert.Equal(20, canvas.Commands[0].Radius);
    }

    [Fact]
    public void EmptyTextDrawsNothing()
    {
        var canvas = NewCanvas();
        canvas.DrawText("", Vector2.Zero, canvas.DefaultFont, 40, Color.White);
        Assert.Empty(canvas.Commands);
    }
}
