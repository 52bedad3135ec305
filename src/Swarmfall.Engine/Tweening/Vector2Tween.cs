using System.Numerics;

namespace Swarmfall.Engine.Tweening;

/// <summary>A tween of a Vector2 (an anchored position, a size).</summary>
public sealed class Vector2Tween : ValueTween<Vector2>
{
    /// <summary>From the getter's value to <paramref name="end"/>.</summary>
    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);
}
