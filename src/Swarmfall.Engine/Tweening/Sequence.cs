namespace Swarmfall.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: <see cref="Append"/> places a tween after
/// everything so far, <see cref="Join"/> alongside the last appended one, <see cref="Insert"/> at a time.
/// Tweens added to a sequence leave their runner and are driven by the sequence only.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> items = [];
    private readonly List<(float At, Action Callback)> callbacks = [];
    private float lastAppendAt;
    private float played = -1f;
    private int lastLoop;

    /// <summary>An empty sequence, linear over its own timeline.</summary>
    public Sequence()
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendAt = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds <paramref name="tween"/> to start with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendAt, tween);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="at"/> seconds of the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Loops < 0)
        {
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        }
        tween.Parent = this;
        items.Add((MathF.Max(0f, at), tween));
        Duration = MathF.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastAppendAt = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add((MathF.Max(0f, at), callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    /// <inheritdoc />
    protected override void Capture()
    {
    }

    /// <inheritdoc />
    protected override void Apply(float eased)
    {
        var time = eased * Duration;
        if (CurrentLoop != lastLoop)
        {
            // A new loop: finish the previous one first so its last tweens and callbacks are not skipped.
            var end = LoopType == LoopType.Yoyo && (lastLoop & 1) == 1 ? 0f : Duration;
            Show(end);
            lastLoop = CurrentLoop;
            played = LoopType == LoopType.Yoyo ? end : -1f;
        }
        Show(time);
    }

    private void Show(float time)
    {
        foreach (var (at, tween) in items)
        {
            if (tween.IsActive && (time >= at || tween.Elapsed > 0f))
            {
                tween.Goto(time - at, forceComplete: false);
            }
        }
        foreach (var (at, callback) in callbacks)
        {
            if (at > played && at <= time)
            {
                callback();
            }
        }
        played = time;
    }
}
