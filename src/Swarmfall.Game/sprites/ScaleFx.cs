using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Tamber.Framework.SpriteSheet;

/// <summary>
/// Pulses its object's scale by tween on unscaled time: once from the start value to the end value,
/// or back and forth without end when <see cref="loop"/> is set.
/// </summary>
public sealed class ScaleFx : Behaviour
{
    /// <summary>Swing back and forth without end.</summary>
    public bool loop;

    /// <summary>Seconds of one way.</summary>
    public float duration = 1f;

    /// <summary>Scale the pulse starts from.</summary>
    public float startScaleValue = 1f;

    /// <summary>Scale the pulse grows (or shrinks) to.</summary>
    public float endScaleValue = 1f;

    /// <inheritdoc />
    protected override void OnEnable() => Restart();

    /// <inheritdoc />
    protected override void Start() => Restart();

    private void Restart()
    {
        SceneObject.KillTweens();
        SceneObject.LocalScale = new Vector3(startScaleValue);
        Pulse();
    }

    private void Pulse()
    {
        var there = SceneObject.ScaleTo(endScaleValue, duration).SetUpdate(unscaled: true);
        if (loop)
        {
            there.OnComplete(() => SceneObject.ScaleTo(startScaleValue, duration).SetUpdate(unscaled: true).OnComplete(Pulse));
        }
    }
}
