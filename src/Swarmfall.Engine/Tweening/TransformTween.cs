using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tweening;

/// <summary>
/// A tween of a scene object's scale or position, whole or on some axes only. It writes the object
/// directly rather than through a getter and setter, so thousands of them stay cheap each frame.
/// </summary>
public sealed class TransformTween : Tween
{
    private readonly SceneObject node;
    private readonly TransformProperty property;
    private readonly Vector3 axes;

    /// <summary>A tween of <paramref name="property"/> of <paramref name="node"/> to <paramref name="end"/>, on the axes where <paramref name="axes"/> is 1.</summary>
    public TransformTween(SceneObject node, TransformProperty property, Vector3 end, Vector3 axes, float duration)
    {
        this.node = node ?? throw new ArgumentNullException(nameof(node));
        this.property = property;
        this.axes = axes;
        End = end;
        Duration = MathF.Max(0f, duration);
        SetTarget(node);
    }

    /// <summary>The value at the start (read when the tween started).</summary>
    public Vector3 Start { get; private set; }

    /// <summary>The value at the end (axes not animated keep the start's).</summary>
    public Vector3 End { get; private set; }

    /// <inheritdoc />
    protected override void Capture()
    {
        Start = Read();
        End = Vector3.Lerp(Start, End, axes);
    }

    /// <inheritdoc />
    protected override void Apply(float eased)
    {
        var value = Start + ((End - Start) * eased);
        if (axes != Vector3.One)
        {
            value = Vector3.Lerp(Read(), value, axes);
        }
        switch (property)
        {
            case TransformProperty.LocalScale:
                node.LocalScale = value;
                break;
            case TransformProperty.LocalPosition:
                node.LocalPosition = value;
                break;
            default:
                node.Position = value;
                break;
        }
    }

    private Vector3 Read() => property switch
    {
        TransformProperty.LocalScale => node.LocalScale,
        TransformProperty.LocalPosition => node.LocalPosition,
        _ => node.Position,
    };
}
