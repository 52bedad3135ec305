namespace Swarmfall.Engine.Tweening;

/// <summary>A tween of a float.</summary>
public sealed class FloatTween : ValueTween<float>
{
    /// <summary>From the getter's value to <paramref name="end"/>.</summary>
    public FloatTween(Func<float> getter, Action<float> setter, float end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
