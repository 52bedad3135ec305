using System.Numerics;

namespace Swarmfall.Engine.Tweening;

/// <summary>A tween of a Vector4 (a colour as r, g, b, a).</summary>
public sealed class Vector4Tween : ValueTween<Vector4>
{
    /// <summary>From the getter's value to <paramref name="end"/>.</summary>
    public Vector4Tween(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + ((to - from) * t);
}
