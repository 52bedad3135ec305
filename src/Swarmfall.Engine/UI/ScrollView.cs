using System.Numerics;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// A viewport (its own node, clipped) over a taller or wider content node that a drag or the wheel
/// moves, kept within its bounds. Focus moving onto a node inside scrolls it into view.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 grabbed;

    /// <summary>The moving node, a child of the viewport; anchor it to the viewport's top-left.</summary>
    public UiNode? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units moved per step of the wheel.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>The viewport's node.</summary>
    public UiNode Node => SceneObject.GetBehaviour<UiNode>()
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has a ScrollView but no UiNode.");

    /// <summary>How far the content has moved: (0, 0) at its top-left, growing as it scrolls up and left.</summary>
    public Vector2 Offset
    {
        get => Content == null ? Vector2.Zero : -Content.AnchoredPosition;
        set
        {
            if (Content != null)
            {
                Content.AnchoredPosition = -Vector2.Clamp(Axes(value), Vector2.Zero, MaxOffset);
            }
        }
    }

    /// <summary>The furthest the content can move.</summary>
    public Vector2 MaxOffset
    {
        get
        {
            if (Content == null)
            {
                return Vector2.Zero;
            }
            return Vector2.Max(Vector2.Zero, Content.RectSize - Node.RectSize);
        }
    }

    /// <summary>The vertical place, 1 at the top and 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset.Y > 0f ? 1f - Offset.Y / MaxOffset.Y : 1f;
        set => Offset = Offset with { Y = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset.Y };
    }

    // The content follows the pointer from where the press began, so the press's first movement counts too.
    public void OnBeginDrag(PointerEvent pointer)
    {
        grabbed = Offset;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer) => Offset = grabbed - (pointer.Position - pointer.PressPosition) / Scale();

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    public void OnScroll(PointerEvent pointer)
    {
        var step = pointer.Scroll * WheelStep;
        Offset -= Vertical ? new Vector2(0f, step.Y) : new Vector2(step.Y, 0f);
    }

    /// <summary>Moves the content the least that shows all of <paramref name="node"/> in the viewport.</summary>
    public void ScrollIntoView(UiNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var view = Node.CanvasRect;
        var target = node.CanvasRect;
        var scale = Scale();
        var shift = Vector2.Zero;
        shift.Y = target.Top < view.Top ? target.Top - view.Top : target.Bottom > view.Bottom ? target.Bottom - view.Bottom : 0f;
        shift.X = target.Left < view.Left ? target.Left - view.Left : target.Right > view.Right ? target.Right - view.Right : 0f;
        Offset += shift / scale;
    }

    private Vector2 Axes(Vector2 offset) => new(Horizontal ? offset.X : 0f, Vertical ? offset.Y : 0f);

    // Canvas units per unit of the viewport's own space.
    private Vector2 Scale()
    {
        var rect = Node.CanvasRect;
        var size = Node.RectSize;
        return new Vector2(size.X > 0f ? rect.Width / size.X : 1f, size.Y > 0f ? rect.Height / size.Y : 1f);
    }
}
