using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tweening;

/// <summary>
/// A running animation of some value over a duration, configured by chained calls:
/// <c>target.ScaleTo(1.2f, 0.15f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(...)</c>.
/// It starts at once (its start value is read when its delay has passed), advances once per frame
/// on game time or, with <see cref="SetUpdate"/>, on unscaled time, and is removed when it completes
/// or is killed. A tween whose target object is destroyed is killed silently.
/// </summary>
public abstract class Tween
{
    // Callbacks live apart: most tweens have none, and the per-frame pass touches less memory.
    private TweenHooks? hooks;
    private bool started;

    /// <summary>The object the tween animates (for <see cref="Tweens.Kill(object, bool)"/>), if any.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing of each loop.</summary>
    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How loops repeat.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled time (ignores the time scale).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The delay plus all loops (infinity for endless loops).</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    public Sequence? Parent { get; internal set; }

    internal SceneObject? Owner { get; private set; }

    private TweenHooks Hooks => hooks ??= new TweenHooks();

    /// <summary>The loop being played (0 first).</summary>
    protected int CurrentLoop { get; private set; }

    /// <summary>Sets the easing (<see cref="Ease.Unset"/> takes the default).</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease == Ease.Unset ? Tweens.DefaultEase : ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever), restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time when <paramref name="unscaled"/> (ignores the time scale), else on game time.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Sets what the tween is about, for killing by target; a scene object also ends it when destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        Owner = target switch
        {
            SceneObject node => node,
            Behaviour behaviour => behaviour.SceneObject,
            _ => Owner,
        };
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the tween starts (after its delay).</summary>
    public Tween OnStart(Action action)
    {
        Hooks.Start += action;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> after every step that changed the value.</summary>
    public Tween OnUpdate(Action action)
    {
        Hooks.Update += action;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the tween completes (never for endless loops or a kill without completing).</summary>
    public Tween OnComplete(Action action)
    {
        Hooks.Complete += action;
        return this;
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    /// <summary>Advances again after <see cref="Pause"/>.</summary>
    public Tween Play()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end value and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            Goto(Loops < 0 ? Elapsed : TotalDuration, forceComplete: true);
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end and completes (same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Reads the start value(s) when the tween starts.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of the current loop.</summary>
    protected abstract void Apply(float eased);

    internal void Advance(float deltaSeconds)
    {
        if (IsPaused)
        {
            return;
        }
        if (Owner is { IsDestroyed: true })
        {
            IsActive = false;
            return;
        }
        Goto(Elapsed + deltaSeconds, forceComplete: false);
        if (IsComplete && Parent == null)
        {
            IsActive = false;
        }
    }

    /// <summary>Shows the state at <paramref name="position"/> seconds (delay included); sequences drive children with it.</summary>
    internal void Goto(float position, bool forceComplete)
    {
        Elapsed = MathF.Min(MathF.Max(0f, position), TotalDuration);
        if (Elapsed < Delay && !forceComplete)
        {
            if (started)
            {
                CurrentLoop = 0;
                Apply(Easing.Evaluate(Ease, 0f));
            }
            return;
        }
        if (!started)
        {
            started = true;
            Capture();
            hooks?.Start?.Invoke();
        }
        Apply(Easing.Evaluate(Ease, LoopProgress(Elapsed - Delay, forceComplete)));
        hooks?.Update?.Invoke();
        var reachedEnd = forceComplete || Elapsed >= TotalDuration;
        if (reachedEnd && !IsComplete)
        {
            IsComplete = true;
            hooks?.Complete?.Invoke();
        }
        else if (!reachedEnd)
        {
            IsComplete = false;
        }
    }

    // Progress within the current loop, mirrored on the way back of a yoyo loop.
    private float LoopProgress(float played, bool atEnd)
    {
        var loop = Duration > 0f ? (int)MathF.Floor(played / Duration) : 0;
        var fraction = Duration > 0f ? (played / Duration) - loop : 1f;
        if (atEnd || Duration <= 0f || (Loops >= 0 && loop >= Loops))
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            fraction = 1f;
        }
        CurrentLoop = loop;
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - fraction : fraction;
    }
}
