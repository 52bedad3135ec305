using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Tweens of interface nodes on the scene layer's tweens. Group, image and text opacity use
/// <see cref="TweenExtensions.FadeTo"/> and slider values <see cref="TweenExtensions.ValueTo"/> (they
/// implement <see cref="IHasAlpha"/> and <see cref="IHasValue"/>); these add the rest.
/// </summary>
public static class UiTweens
{
    /// <summary>Tweens the anchored position (canvas units, y down).</summary>
    public static Tween AnchorMoveTo(this UiNode node, Vector2 position, float duration) =>
        On(node, Tweens.To(() => node.AnchoredPosition, v => node.AnchoredPosition = v, position, duration));

    /// <summary>Tweens the anchored position's x.</summary>
    public static Tween AnchorMoveXTo(this UiNode node, float x, float duration) =>
        On(node, Tweens.To(() => node.AnchoredPosition.X, v => node.AnchoredPosition = node.AnchoredPosition with { X = v }, x, duration));

    /// <summary>Tweens the anchored position's y.</summary>
    public static Tween AnchorMoveYTo(this UiNode node, float y, float duration) =>
        On(node, Tweens.To(() => node.AnchoredPosition.Y, v => node.AnchoredPosition = node.AnchoredPosition with { Y = v }, y, duration));

    /// <summary>Tweens the size delta (the size of a node anchored at one point).</summary>
    public static Tween SizeTo(this UiNode node, Vector2 size, float duration) =>
        On(node, Tweens.To(() => node.SizeDelta, v => node.SizeDelta = v, size, duration));

    /// <summary>Tweens the uniform scale about the pivot.</summary>
    public static Tween ScaleTo(this UiNode node, float scale, float duration) => node.SceneObject.ScaleTo(scale, duration);

    /// <summary>Tweens a graphic's colour (all four channels).</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        On(graphic, Tweens.To(() => graphic.Color.ToVector4(), v => graphic.Color = Color.FromVector4(v), color.ToVector4(), duration));

    /// <summary>Tweens a filled image's amount.</summary>
    public static Tween FillTo(this Image image, float amount, float duration) =>
        On(image, Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration));

    // Tweens of a node end with it: killing the node's tweens (or destroying it) stops them.
    private static Tween On(Scene.Behaviour owner, Tween tween) => tween.SetTarget(owner.SceneObject);
}
