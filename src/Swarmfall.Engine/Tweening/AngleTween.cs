namespace Swarmfall.Engine.Tweening;

/// <summary>A tween of an angle in degrees; in <see cref="RotateMode.Fast"/> it turns the shortest way.</summary>
public sealed class AngleTween : ValueTween<float>
{
    private readonly RotateMode mode;

    /// <summary>From the getter's angle to <paramref name="end"/> degrees.</summary>
    public AngleTween(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
        : base(getter, setter, end, duration)
    {
        this.mode = mode;
    }

    /// <inheritdoc />
    protected override void Capture()
    {
        base.Capture();
        if (mode == RotateMode.Fast)
        {
            End = Start + DeltaAngle(Start, End);
        }
    }

    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in [-180, 180).</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta >= 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }

    /// <inheritdoc />
    protected override float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
