using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tweening;

/// <summary>Making and killing tweens in the current world (see <see cref="TweenExtensions"/> for scene objects).</summary>
public static class Tweens
{
    /// <summary>The easing of tweens that set none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>A tween of any float property.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new FloatTween(getter, setter, end, duration));

    /// <summary>A tween that counts any int property.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Runner.Add(new IntTween(getter, setter, end, duration));

    /// <summary>A tween of any vector property.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner.Add(new Vector3Tween(getter, setter, end, duration));

    /// <summary>A tween of any two-float property (an anchored position, a size).</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.Add(new Vector2Tween(getter, setter, end, duration));

    /// <summary>A tween of any four-float property (a colour).</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Runner.Add(new Vector4Tween(getter, setter, end, duration));

    /// <summary>A tween of a plain float from <paramref name="from"/> to <paramref name="to"/>, reported to <paramref name="onValue"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue) =>
        Runner.Add(new FloatTween(() => from, onValue, to, duration));

    /// <summary>A tween counting from <paramref name="from"/> to <paramref name="to"/>, reported to <paramref name="onValue"/>.</summary>
    public static Tween Int(int from, int to, float duration, Action<int> onValue) =>
        Runner.Add(new IntTween(() => from, onValue, to, duration));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (game time unless unscaled).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false) =>
        Runner.Add(new FloatTween(static () => 0f, static _ => { }, 0f, 0f)).SetDelay(delay).SetUpdate(unscaled).OnComplete(callback);

    /// <summary>A new empty sequence.</summary>
    public static Sequence Sequence() => Runner.Sequence();

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>Kills every tween of the current world.</summary>
    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>True when <paramref name="target"/> has a running tween.</summary>
    public static bool IsTweening(object target) => Runner.IsTweening(target);

    private static TweenRunner Runner => SceneWorld.Current.Tweens;
}
