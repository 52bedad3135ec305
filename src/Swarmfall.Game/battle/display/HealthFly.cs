using System.Globalization;
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;

/// <summary>
/// One floating damage number: it pops up where the hit landed, drifts upward, shrinks away and goes
/// back to its pool. It lives in the world (the hit point) and is drawn on the battle's overlay canvas.
/// </summary>
public sealed class HealthFly : Behaviour
{
    /// <summary>Red, for a critical hit.</summary>
    public static readonly Color CritColor = new(1f, 0f, 0f, 1f);

    /// <summary>The pool to return to.</summary>
    public HealthFlyManager? healthFlyManager;

    /// <summary>The part that is scaled for the pop.</summary>
    public SceneObject? obj;

    /// <summary>Shows the number.</summary>
    public Text? txtHP;

    /// <summary>A second text of the number; only its colour is set here.</summary>
    public Text? txtSub;

    /// <summary>Seconds of the upward drift.</summary>
    public float durationDespawn = 0.3f;

    /// <summary>Where the number floats, in world units.</summary>
    public Vector3 WorldPosition { get; private set; }

    /// <summary>Starts one number of <paramref name="hp"/> at the world point <paramref name="position"/>.</summary>
    public void Init(HealthFlyManager healthFlyManager, float hp, Vector2 position, bool isCrit)
    {
        var pop = obj ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no obj to pop: the number's template sets it.");
        var label = txtHP ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has no txtHP: the number's template sets it.");
        this.healthFlyManager = healthFlyManager;
        // A float's plain text form: a hit of 12 shows 12.
        label.Content = hp.ToString(CultureInfo.InvariantCulture);

        WorldPosition = new Vector3(position.X, position.Y, 0f);
        Follow();
        var end = new Vector3(position.X + SharedRandom.Range(-0.2f, 0.2f), position.Y + SharedRandom.Range(0.2f, 0.4f), 0f);
        Tweens.To(() => WorldPosition, v => WorldPosition = v, end, durationDespawn)
            .SetTarget(SceneObject)
            .OnComplete(() => pop.ScaleTo(0f, 0.2f).OnComplete(() => healthFlyManager.Push(this)));

        var color = isCrit ? CritColor : Color.White;
        label.Color = color;
        if (txtSub is { } sub)
        {
            sub.Color = color;
        }
        var rest = isCrit ? 1.2f : 1f;
        var peak = isCrit ? 1.4f : 1.2f;
        pop.LocalScale = new Vector3(rest);
        Tweens.Sequence().Append(pop.ScaleTo(peak, 0.15f)).Append(pop.ScaleTo(rest, 0.15f));
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Follow();

    // The same camera mapping the battle's sprites are drawn with this frame.
    private void Follow()
    {
        var at = Vector3.Transform(WorldPosition, Graphics.Renderer.WorldToCanvas);
        if (SceneObject.GetBehaviour<UiNode>() is { } node)
        {
            node.CanvasPosition = new Vector2(at.X, at.Y);
        }
    }
}
