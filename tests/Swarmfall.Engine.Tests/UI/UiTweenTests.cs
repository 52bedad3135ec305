/*
 * Checks that tweens on nodes, groups, images and sliders advance together and end with their
 * object. Five linear tweens of equal length start at once, UiBed runs frames to about their
 * midpoint, and the progress read from the position predicts every other value.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class UiTweenTests
{
    private readonly UiBed bed = new();

    [Fact]
    public void NodesGroupsGraphicsAndSlidersTweenThroughTheSceneTweens()
    {
        var node = UiNode.Create("Node", bed.Root).At(0, 0);
        var group = node.Add<CanvasGroup>();
        var image = node.Add<Image>();
        var slider = Ui.Slider(bed.Root).Get<Slider>()!;

        node.AnchorMoveTo(new Vector2(100, -50), 0.5f).SetEase(Ease.Linear);
        group.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        image.ColorTo(Color.Red, 0.5f).SetEase(Ease.Linear);
        slider.ValueTo(1f, 0.5f).SetEase(Ease.Linear);
        node.ScaleTo(2f, 0.5f).SetEase(Ease.Linear);
        // 15 frames of 1/60 s are 0.25 s, half of each tween.
        bed.Frame(15);

        // All five run on one clock: each is as far along as the position.
        var t = node.AnchoredPosition.X / 100f;
        Assert.InRange(t, 0.4f, 0.6f);
        Assert.Equal(-50f * t, node.AnchoredPosition.Y, 3);
        Assert.Equal(1f - t, group.Alpha, 3);
        Assert.Equal(1f - t, image.Color.B, 3);
        Assert.Equal(t, slider.Value, 3);
        Assert.Equal(100f * (1f + t), node.CanvasRect.Width, 3);
        node.SceneObject.Destroy();
        bed.Frame();
        var stopped = node.AnchoredPosition;
        // Thirty frames would finish the move if it were still running, so an unchanged position
        // proves that destroying the object stopped it.
        bed.Frame(30);
        Assert.Equal(stopped, node.AnchoredPosition);
    }
}
