using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tweening;

/// <summary>Tweens of scene objects (scale, position, rotation about z) and of alpha and value holders.</summary>
public static class TweenExtensions
{
    /// <summary>Tweens the local scale to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this SceneObject target, float scale, float duration) =>
        target.ScaleTo(new Vector3(scale), duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween ScaleTo(this SceneObject target, Vector3 scale, float duration) =>
        Add(target, new Vector3Tween(() => target.LocalScale, v => target.LocalScale = v, scale, duration));

    /// <summary>Tweens the local scale's x.</summary>
    public static Tween ScaleXTo(this SceneObject target, float x, float duration) =>
        Add(target, new FloatTween(() => target.LocalScale.X, v => target.LocalScale = target.LocalScale with { X = v }, x, duration));

    /// <summary>Tweens the local scale's y.</summary>
    public static Tween ScaleYTo(this SceneObject target, float y, float duration) =>
        Add(target, new FloatTween(() => target.LocalScale.Y, v => target.LocalScale = target.LocalScale with { Y = v }, y, duration));

    /// <summary>Tweens the world position.</summary>
    public static Tween MoveTo(this SceneObject target, Vector3 position, float duration) =>
        Add(target, new Vector3Tween(() => target.Position, v => target.Position = v, position, duration));

    /// <summary>Tweens the world position's x.</summary>
    public static Tween MoveXTo(this SceneObject target, float x, float duration) =>
        Add(target, new FloatTween(() => target.Position.X, v => target.Position = target.Position with { X = v }, x, duration));

    /// <summary>Tweens the world position's y.</summary>
    public static Tween MoveYTo(this SceneObject target, float y, float duration) =>
        Add(target, new FloatTween(() => target.Position.Y, v => target.Position = target.Position with { Y = v }, y, duration));

    /// <summary>Tweens the local position.</summary>
    public static Tween LocalMoveTo(this SceneObject target, Vector3 position, float duration) =>
        Add(target, new Vector3Tween(() => target.LocalPosition, v => target.LocalPosition = v, position, duration));

    /// <summary>Tweens the local position's x.</summary>
    public static Tween LocalMoveXTo(this SceneObject target, float x, float duration) =>
        Add(target, new FloatTween(() => target.LocalPosition.X, v => target.LocalPosition = target.LocalPosition with { X = v }, x, duration));

    /// <summary>Tweens the local position's y.</summary>
    public static Tween LocalMoveYTo(this SceneObject target, float y, float duration) =>
        Add(target, new FloatTween(() => target.LocalPosition.Y, v => target.LocalPosition = target.LocalPosition with { Y = v }, y, duration));

    /// <summary>Tweens the local rotation about z to <paramref name="degrees"/>, the shortest way unless told otherwise.</summary>
    public static Tween RotateZTo(this SceneObject target, float degrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Add(target, new AngleTween(() => Rotations.AngleZ(target.LocalRotation), v => target.LocalRotation = Rotations.AboutZ(v), degrees, duration, mode));

    /// <summary>Tweens an opacity (group, image, text) to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this IHasAlpha target, float alpha, float duration) =>
        Add(target, new FloatTween(() => target.Alpha, v => target.Alpha = v, alpha, duration));

    /// <summary>Tweens a value holder (a slider) to <paramref name="value"/>.</summary>
    public static Tween ValueTo(this IHasValue target, float value, float duration) =>
        Add(target, new FloatTween(() => target.Value, v => target.Value = v, value, duration));

    /// <summary>Kills the tweens of this object; returns how many.</summary>
    public static int KillTweens(this SceneObject target, bool complete = false) => target.World.Tweens.Kill(target, complete);

    private static Tween Add(SceneObject target, Tween tween) => target.World.Tweens.Add(tween).SetTarget(target);

    private static Tween Add(object target, Tween tween)
    {
        var world = target switch
        {
            Behaviour { SceneObject: { } node } => node.World,
            SceneObject node => node.World,
            _ => SceneWorld.Current,
        };
        return world.Tweens.Add(tween).SetTarget(target);
    }
}
