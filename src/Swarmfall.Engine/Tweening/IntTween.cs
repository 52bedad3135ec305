namespace Swarmfall.Engine.Tweening;

/// <summary>A tween that counts an int from its start to its end (rounded to the nearest whole number).</summary>
public sealed class IntTween : ValueTween<int>
{
    /// <summary>From the getter's value to <paramref name="end"/>.</summary>
    public IntTween(Func<int> getter, Action<int> setter, int end, float duration)
        : base(getter, setter, end, duration)
    {
    }

    /// <inheritdoc />
    protected override int Lerp(int from, int to, float t) => (int)Math.Round(from + ((double)(to - from) * t));
}
