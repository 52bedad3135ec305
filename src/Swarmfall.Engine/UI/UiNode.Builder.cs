using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

public sealed partial class UiNode
{
    /// <summary>A new node as the last child of <paramref name="parent"/> (drawn over its older siblings).</summary>
    public static UiNode Create(string name, UiNode? parent) => Create(name, parent?.SceneObject);

    /// <summary>A new node under any scene object (a root node when null).</summary>
    public static UiNode Create(string name, SceneObject? parent) =>
        new SceneObject(name, parent).AddBehaviour<UiNode>();

    /// <summary>Anchors both corners to one point of the parent (0..1, y down); the pivot follows it.</summary>
    public UiNode Anchor(Vector2 point)
    {
        AnchorMin = AnchorMax = point;
        PivotPoint = point;
        return this;
    }

    /// <summary>Anchors to one of the nine named points of the parent; the pivot follows it.</summary>
    public UiNode Anchor(UiAnchor anchor) => Anchor(anchor.Point());

    /// <summary>Anchors the corners to two points of the parent (stretching between them).</summary>
    public UiNode Anchor(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Sets the pivot (0..1 of the node).</summary>
    public UiNode Pivot(Vector2 pivot)
    {
        PivotPoint = pivot;
        return this;
    }

    /// <summary>Sets the anchored position (canvas units, y down).</summary>
    public UiNode At(float x, float y)
    {
        AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Sets the size delta: the size itself when both anchors are one point.</summary>
    public UiNode Size(float width, float height)
    {
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public UiNode Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        PivotPoint = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Spans the parent's width at its top edge, inset sideways, <paramref name="height"/> high, <paramref name="top"/> below the edge.</summary>
    public UiNode StretchTop(float top, float height, float left = 0f, float right = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = new Vector2(1f, 0f);
        PivotPoint = new Vector2(0.5f, 0f);
        SizeDelta = new Vector2(-(left + right), height);
        AnchoredPosition = new Vector2((left - right) * 0.5f, top);
        return this;
    }

    /// <summary>Sets the uniform scale (about the pivot).</summary>
    public UiNode Scale(float scale)
    {
        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        return this;
    }

    /// <summary>Adds a behaviour and lets <paramref name="setup"/> configure it; returns this node for more calls.</summary>
    public UiNode With<T>(Action<T>? setup = null) where T : Behaviour, new()
    {
        var behaviour = SceneObject.GetBehaviour<T>() ?? SceneObject.AddBehaviour<T>();
        setup?.Invoke(behaviour);
        return this;
    }

    /// <summary>Adds (or finds) a behaviour of the node and returns it.</summary>
    public T Add<T>() where T : Behaviour, new() => SceneObject.GetBehaviour<T>() ?? SceneObject.AddBehaviour<T>();

    /// <summary>The first behaviour of type <typeparamref name="T"/> on this node.</summary>
    public T? Get<T>() where T : class => SceneObject.GetBehaviour<T>();

    /// <summary>Shows or hides the node and its children.</summary>
    public UiNode Active(bool active)
    {
        SceneObject.SetActive(active);
        return this;
    }

    /// <summary>The child node named <paramref name="path"/> ("Panel/Title"), or null.</summary>
    public UiNode? Find(string path) => SceneObject.FindChild(path)?.GetBehaviour<UiNode>();
}
