namespace Swarmfall.Engine.Tweening;

/// <summary>Easing curves: how a tween's progress maps to its value (see <see cref="Easing"/>).</summary>
public enum Ease : byte
{
    /// <summary>The library's default, <see cref="Tweens.DefaultEase"/> (OutQuad unless changed).</summary>
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
}
