namespace Swarmfall.Engine.Tweening;

/// <summary>
/// A tween of one value reached through a getter and a setter: the start is read when the tween
/// starts, each step writes the value between start and end. Any property plugs in this way.
/// </summary>
public abstract class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    /// <summary>A tween from the getter's value (read at start) to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        End = end;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The value at the start (read when the tween started).</summary>
    public T Start { get; protected set; } = default!;

    /// <summary>The value at the end.</summary>
    public T End { get; protected set; }

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at eased progress <paramref name="t"/>.</summary>
    protected abstract T Lerp(T from, T to, float t);

    /// <inheritdoc />
    protected override void Capture() => Start = getter();

    /// <inheritdoc />
    protected override void Apply(float eased) => setter(Lerp(Start, End, eased));
}
