using System.Numerics;

namespace Swarmfall.Engine.Tweening;

/// <summary>A tween of a three-float vector (position, scale).</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    /// <summary>From the getter's value to <paramref name="end"/>.</summary>
    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);
}
