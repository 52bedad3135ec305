/*
 * Turns the mouse state of a frame into press, drag, click and scroll calls on the nodes under it.
 * RoutePointer hit-tests the already filled frame, then runs Press, Drag and Release, which share
 * the targets chosen at the press until the button is let go. Handlers are found by climbing from
 * the hit node, and run through Safely so that one failure does not stop the routing.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

public sealed partial class UiEventSystem
{
    /// <summary>
    /// One instance is reused for every call, so a handler must copy the values it wants to keep.
    /// </summary>
    private readonly PointerEvent pointer = new();
    private Behaviour? pressed;
    private IDragHandler? dragTarget;
    private bool dragging;
    /// <summary>
    /// Whether the present press may still end as a click.
    /// </summary>
    private bool clickEligible;

    /// <summary>The widget under the mouse (while the mouse is in use), or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>How far (canvas units) a press must move before it drags something other than what it pressed.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>
    /// Press comes before Release, so a press and release within one frame still gives a click.
    /// </summary>
    private void RoutePointer(IInput input)
    {
        pointer.Position = input.PointerPosition;
        pointer.Delta = input.PointerDelta;
        pointer.Scroll = input.Wheel;
        var pressedNow = input.WasPointerPressed(PointerButton.Left);
        if (pressedNow || input.PointerDelta != Vector2.Zero)
        {
            FocusVisible = false;
        }
        // Under a still mouse the tree may change: the hover follows what lies under it each frame.
        Hovered = FocusVisible ? null : FindPressHandler(frame.HitTest(pointer.Position)) as Selectable;
        if (pressedNow)
        {
            Press();
        }
        else if (input.IsPointerDown(PointerButton.Left))
        {
            Drag();
        }
        if (input.WasPointerReleased(PointerButton.Left) && !input.IsPointerDown(PointerButton.Left))
        {
            Release();
        }
        // The wheel goes to what lies under the pointer now, not to the pressed target.
        if (input.Wheel != Vector2.Zero && Find<IScrollHandler>(frame.HitTest(pointer.Position)) is { } scroll)
        {
            Safely(static (h, p) => h.OnScroll(p), scroll, pointer, "Scroll handler failed");
        }
    }

    private void Press()
    {
        var hit = frame.HitTest(pointer.Position);
        pointer.PressPosition = pointer.Position;
        pressed = FindPressHandler(hit);
        // Looked up apart from the press target: a button in a scroll view takes the press while
        // the view takes the drag.
        dragTarget = Find<IDragHandler>(hit);
        dragging = false;
        clickEligible = true;
        if (pressed is IPointerDownHandler down)
        {
            Safely(static (h, p) => h.OnPointerDown(p), down, pointer, "Pointer-down handler failed");
        }
        if (pressed is Selectable { Navigable: true } selectable && selectable.IsInteractable())
        {
            // Set directly and not through SetFocus, so a press neither scrolls the list nor shows
            // the mark.
            Focused = selectable;
        }
    }

    private void Drag()
    {
        if (dragTarget == null)
        {
            return;
        }
        // A widget dragging itself, such as a slider, starts on the first movement. Any other
        // target waits for the threshold: 10 units from the press does nothing, 13 begins the
        // drag.
        var own = ReferenceEquals(dragTarget, pressed);
        if (!dragging && (own ? pointer.Delta != Vector2.Zero : Vector2.Distance(pointer.Position, pointer.PressPosition) > DragThreshold))
        {
            dragging = true;
            // Dragging something else cancels the click for the rest of this press; a widget's own
            // drag leaves it possible.
            clickEligible &= own;
            // The starting frame sends only the begin call; OnDrag follows on later frames with
            // movement.
            Safely(static (h, p) => h.OnBeginDrag(p), dragTarget, pointer, "Begin-drag handler failed");
        }
        else if (dragging && pointer.Delta != Vector2.Zero)
        {
            Safely(static (h, p) => h.OnDrag(p), dragTarget, pointer, "Drag handler failed");
        }
    }

    /// <summary>
    /// Handlers hear up, then click, then end-drag, and the press state is cleared last.
    /// </summary>
    private void Release()
    {
        var target = pressed;
        if (target is IPointerUpHandler up)
        {
            Safely(static (h, p) => h.OnPointerUp(p), up, pointer, "Pointer-up handler failed");
        }
        var over = frame.HitTest(pointer.Position);
        // A click counts only when the pointer is let go over the pressed object or something
        // inside it.
        if (clickEligible && target is IPointerClickHandler click && over != null && over.IsSelfOrAncestor(target.SceneObject))
        {
            Safely(static (h, p) => h.OnPointerClick(p), click, pointer, "Click handler failed");
        }
        if (dragging && dragTarget is { } drag)
        {
            Safely(static (h, p) => h.OnEndDrag(p), drag, pointer, "End-drag handler failed");
        }
        (pressed, dragTarget, dragging) = (null, null, false);
    }

    // The nearest node, from the hit upward, that takes presses (down, up or click).
    private static Behaviour? FindPressHandler(SceneObject? hit)
    {
        // The climb ends at the first object without a UiNode, and on one object the first enabled
        // match in its list wins.
        for (var node = hit; node?.GetBehaviour<UiNode>() != null; node = node.Parent)
        {
            var behaviours = node.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is { IsActiveAndEnabled: true } and (IPointerDownHandler or IPointerUpHandler or IPointerClickHandler))
                {
                    return behaviours[i];
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The same climb as FindPressHandler, for a single handler type.
    /// </summary>
    private static T? Find<T>(SceneObject? hit) where T : class
    {
        for (var node = hit; node?.GetBehaviour<UiNode>() != null; node = node.Parent)
        {
            var behaviours = node.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is { IsActiveAndEnabled: true } and T found)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
