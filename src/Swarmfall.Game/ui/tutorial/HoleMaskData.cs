using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

/// <summary>Where the tutorial's hole opens (a canvas point, or the middle of a node), how big, its shape and how fast it closes in.</summary>
public sealed class HoleMaskData
{
    public Vector2 position;

    public Vector2 scale;

    public HoleMaskType holeMaskType;

    public float duration;

    public SceneObject? point;

    public HoleMaskData(Vector2 position, Vector2 scale, HoleMaskType holeMaskType, float duration)
    {
        this.position = position;
        this.scale = scale;
        this.holeMaskType = holeMaskType;
        this.duration = duration;
    }

    public HoleMaskData(SceneObject point, Vector2 scale, HoleMaskType holeMaskType, float duration)
        : this(Vector2.Zero, scale, holeMaskType, duration)
    {
        this.point = point;
    }

    /// <summary>The middle of <see cref="point"/> on the canvas when it is set, else <see cref="position"/>.</summary>
    public Vector2 Position => point?.GetBehaviour<UiNode>() is { } node ? node.CanvasRect.Center : position;
}
