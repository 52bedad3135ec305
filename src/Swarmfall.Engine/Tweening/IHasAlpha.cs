namespace Swarmfall.Engine.Tweening;

/// <summary>Something with an opacity in [0, 1] (a group, an image, a text): what <see cref="TweenExtensions.FadeTo"/> tweens.</summary>
public interface IHasAlpha
{
    /// <summary>The opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }
}
