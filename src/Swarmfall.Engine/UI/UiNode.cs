using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// The rectangle of an interface node, laid out in its parent's rectangle: anchors (0..1 of the parent,
/// (0, 0) top-left, y down), a pivot (0..1 of the node), a size delta and an anchored position. The
/// anchored position is the object's local position (x, y) and the scale is its local scale, so the
/// scene layer's position and scale tweens move and scale interface nodes too.
/// </summary>
public sealed partial class UiNode : Behaviour
{
    /// <summary>The parent's corner (0..1) that the node's minimum corner follows.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The parent's corner (0..1) that the node's maximum corner follows.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the node (0..1) that the anchored position places and scaling keeps still.</summary>
    public Vector2 PivotPoint { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond what the anchors span (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(SceneObject.LocalPosition.X, SceneObject.LocalPosition.Y);
        set => SceneObject.LocalPosition = new Vector3(value, SceneObject.LocalPosition.Z);
    }

    /// <summary>The parent interface node, or null at the top of a canvas.</summary>
    public UiNode? ParentNode => SceneObject.Parent?.GetBehaviour<UiNode>();

    /// <summary>The canvas this node draws on (the nearest one above it, itself included).</summary>
    public UiCanvas? Canvas => SceneObject.GetBehaviourInParent<UiCanvas>();

    /// <summary>The node's rectangle in its parent's space, before the node's own scale.</summary>
    public Rect LocalRect => Place(ParentRect());

    /// <summary>The node's size in its own units (before any scale).</summary>
    public Vector2 RectSize => LocalRect.Size;

    /// <summary>Where the node lies on the canvas, scales of the node and its parents applied.</summary>
    public Rect CanvasRect => CanvasRectOf(Space(), LocalRect.Size);

    /// <summary>
    /// Where the node's pivot lies on the canvas; setting it moves the anchored position so the pivot
    /// lands there (a bar over a fighter, a number at a hit point, a hand on a target).
    /// </summary>
    public Vector2 CanvasPosition
    {
        get => ToCanvas(PivotPoint * RectSize);
        set
        {
            var scale = ParentNode?.Space().Scale ?? Vector2.One;
            var shift = value - CanvasPosition;
            AnchoredPosition += new Vector2(scale.X == 0f ? 0f : shift.X / scale.X, scale.Y == 0f ? 0f : shift.Y / scale.Y);
        }
    }

    /// <summary>A point of the node's own space (its top-left is (0, 0)) on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 local) => Space().Apply(local);

    /// <summary>A canvas point in the node's own space (its top-left is (0, 0)).</summary>
    public Vector2 FromCanvas(Vector2 canvasPoint) => Space().Invert(canvasPoint);

    /// <summary>True when the canvas point lies inside the node's rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) => CanvasRect.Contains(canvasPoint);

    /// <summary>Sets the minimum corner's offset from its anchor, keeping the maximum corner.</summary>
    public void SetOffsetMin(Vector2 offset)
    {
        var change = offset - OffsetMin;
        SizeDelta -= change;
        AnchoredPosition += change * (Vector2.One - PivotPoint);
    }

    /// <summary>Sets the maximum corner's offset from its anchor, keeping the minimum corner.</summary>
    public void SetOffsetMax(Vector2 offset)
    {
        var change = offset - OffsetMax;
        SizeDelta += change;
        AnchoredPosition += change * PivotPoint;
    }

    /// <summary>The minimum corner's offset from its anchor.</summary>
    public Vector2 OffsetMin => AnchoredPosition - SizeDelta * PivotPoint;

    /// <summary>The maximum corner's offset from its anchor.</summary>
    public Vector2 OffsetMax => AnchoredPosition + SizeDelta * (Vector2.One - PivotPoint);

    /// <summary>Moves the node under <paramref name="parent"/> keeping its layout values (anchors, position, size).</summary>
    public void SetParent(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SceneObject.SetParent(parent.SceneObject, worldPositionStays: false);
    }

    // The parent's rectangle in its own space: (0, 0) to its size; the whole canvas at the top.
    private Rect ParentRect()
    {
        var parent = ParentNode;
        if (parent == null)
        {
            return new Rect(0, 0, CanvasSpace.Width, CanvasSpace.Height);
        }
        var size = parent.LocalRect.Size;
        return new Rect(0, 0, size.X, size.Y);
    }

    private Rect Place(Rect parent)
    {
        var min = parent.Position + AnchorMin * parent.Size;
        var max = parent.Position + AnchorMax * parent.Size;
        var size = max - min + SizeDelta;
        var pivot = Vector2.Lerp(min, max, PivotPoint) + AnchoredPosition;
        var corner = pivot - PivotPoint * size;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    // Maps the node's own units to canvas units: the parent's mapping, then this node's place and scale about its pivot.
    internal UiSpace Space()
    {
        var parent = ParentNode;
        var parentSpace = parent?.Space() ?? UiSpace.Identity;
        return PlaceIn(parentSpace, parent?.RectSize ?? CanvasSpace.Size).Space;
    }

    /// <summary>The node's mapping and size inside a parent whose mapping and size are known (one step of a walk down the tree).</summary>
    internal (UiSpace Space, Vector2 Size) PlaceIn(UiSpace parentSpace, Vector2 parentSize)
    {
        var rect = Place(new Rect(0, 0, parentSize.X, parentSize.Y));
        var scale = new Vector2(SceneObject.LocalScale.X, SceneObject.LocalScale.Y);
        var pivot = PivotPoint * rect.Size;
        var own = new UiSpace(scale, rect.Position + pivot - scale * pivot);
        return (parentSpace.Then(own), rect.Size);
    }

    /// <summary>A rectangle of the node's own size under a mapping.</summary>
    internal static Rect CanvasRectOf(UiSpace space, Vector2 size) =>
        new(space.Offset.X, space.Offset.Y, size.X * space.Scale.X, size.Y * space.Scale.Y);
}
