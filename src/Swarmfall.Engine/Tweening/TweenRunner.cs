using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Tweening;

/// <summary>
/// Keeps the running tweens of one world and advances each once per frame on its own clock (game or
/// unscaled). Tweens created during a frame's tween pass start advancing on the next frame.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    /// <summary>A runner whose tweens read <paramref name="clock"/>.</summary>
    public TweenRunner(GameClock clock)
    {
        Clock = clock;
    }

    /// <summary>The clock the tweens advance on.</summary>
    public GameClock Clock { get; }

    /// <summary>Tweens still running at top level (not inside a sequence).</summary>
    public int Count => tweens.Count(t => t.IsActive && t.Parent == null);

    /// <summary>Starts running <paramref name="tween"/>; returns it for chaining.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A new empty sequence in this runner.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Advances every tween by its clock's frame time and drops those that ended.</summary>
    public void Advance()
    {
        var scaled = Clock.DeltaTime;
        var unscaled = Clock.UnscaledDeltaTime;
        var count = tweens.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Parent == null)
            {
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
            if (tween.IsActive && tween.Parent == null)
            {
                if (kept != i)
                {
                    tweens[kept] = tween;
                }
                kept++;
            }
        }
        // Keep tweens added by callbacks during this pass.
        for (var i = count; i < tweens.Count; i++)
        {
            tweens[kept++] = tweens[i];
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in tweens.ToArray())
        {
            if (tween.IsActive && tween.Parent == null && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var tween in tweens.ToArray())
        {
            if (tween.Parent == null)
            {
                tween.Kill(complete);
            }
        }
        tweens.Clear();
    }

    /// <summary>True when a running tween has <paramref name="target"/> as target.</summary>
    public bool IsTweening(object target) =>
        tweens.Exists(t => t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target));
}
