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
        Transform(target, TransformProperty.LocalScale, scale, Vector3.One, duration);

    /// <summary>Tweens the local scale's x.</summary>
    public static Tween ScaleXTo(this SceneObject target, float x, float duration) =>
        Transform(target, TransformProperty.LocalScale, new Vector3(x, 0f, 0f), Vector3.UnitX, duration);

    /// <summary>Tweens the local scale's y.</summary>
    public static Tween ScaleYTo(this SceneObject target, float y, float duration) =>
        Transform(target, TransformProperty.LocalScale, new Vector3(0f, y, 0f), Vector3.UnitY, duration);

    /// <summary>Tweens the world position.</summary>
    public static Tween MoveTo(this SceneObject target, Vector3 position, float duration) =>
        Transform(target, TransformProperty.Position, position, Vector3.One, duration);

    /// <summary>Tweens the world position's x.</summary>
    public static Tween MoveXTo(this SceneObject target, float x, float duration) =>
        Transform(target, TransformProperty.Position, new Vector3(x, 0f, 0f), Vector3.UnitX, duration);

    /// <summary>Tweens the world position's y.</summary>
    public static Tween MoveYTo(this SceneObject target, float y, float duration) =>
        Transform(target, TransformProperty.Position, new Vector3(0f, y, 0f), Vector3.UnitY, duration);

    /// <summary>Tweens the local position.</summary>
    public static Tween LocalMoveTo(this SceneObject target, Vector3 position, float duration) =>
        Transform(target, TransformProperty.LocalPosition, position, Vector3.One, duration);

    /// <summary>Tweens the local position's x.</summary>
    public static Tween LocalMoveXTo(this SceneObject target, float x, float duration) =>
        Transform(target, TransformProperty.LocalPosition, new Vector3(x, 0f, 0f), Vector3.UnitX, duration);

    /// <summary>Tweens the local position's y.</summary>
    public static Tween LocalMoveYTo(this SceneObject target, float y, float duration) =>
        Transform(target, TransformProperty.LocalPosition, new Vector3(0f, y, 0f), Vector3.UnitY, duration);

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

    private static Tween Transform(SceneObject target, TransformProperty property, Vector3 end, Vector3 axes, float duration) =>
        target.World.Tweens.Add(new TransformTween(target, property, end, axes, duration));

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
