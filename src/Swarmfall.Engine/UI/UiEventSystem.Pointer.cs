using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

public sealed partial class UiEventSystem
{
    private readonly PointerEvent pointer = new();
    private Behaviour? pressed;
    private IDragHandler? dragTarget;
    private bool dragging;
    private bool clickEligible;

    /// <summary>How far (canvas units) a press must move before it drags something other than what it pressed.</summary>
    public float DragThreshold { get; set; } = 12f;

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
        if (input.Wheel != Vector2.Zero && Find<IScrollHandler>(frame.HitTest(pointer.Position)) is { } scroll)
        {
            Safely(() => scroll.OnScroll(pointer), "Scroll handler failed");
        }
    }

    private void Press()
    {
        var hit = frame.HitTest(pointer.Position);
        pointer.PressPosition = pointer.Position;
        pressed = FindPressHandler(hit);
        dragTarget = Find<IDragHandler>(hit);
        dragging = false;
        clickEligible = true;
        if (pressed is IPointerDownHandler down)
        {
            Safely(() => down.OnPointerDown(pointer), "Pointer-down handler failed");
        }
        if (pressed is Selectable { Navigable: true } selectable && selectable.IsInteractable())
        {
            Focused = selectable;
        }
    }

    private void Drag()
    {
        if (dragTarget == null)
        {
            return;
        }
        var own = ReferenceEquals(dragTarget, pressed);
        if (!dragging && (own ? pointer.Delta != Vector2.Zero : Vector2.Distance(pointer.Position, pointer.PressPosition) > DragThreshold))
        {
            dragging = true;
            clickEligible &= own;
            Safely(() => dragTarget.OnBeginDrag(pointer), "Begin-drag handler failed");
        }
        else if (dragging && pointer.Delta != Vector2.Zero)
        {
            Safely(() => dragTarget.OnDrag(pointer), "Drag handler failed");
        }
    }

    private void Release()
    {
        var target = pressed;
        if (target is IPointerUpHandler up)
        {
            Safely(() => up.OnPointerUp(pointer), "Pointer-up handler failed");
        }
        var over = frame.HitTest(pointer.Position);
        if (clickEligible && target is IPointerClickHandler click && over != null && over.IsSelfOrAncestor(target.SceneObject))
        {
            Safely(() => click.OnPointerClick(pointer), "Click handler failed");
        }
        if (dragging && dragTarget is { } drag)
        {
            Safely(() => drag.OnEndDrag(pointer), "End-drag handler failed");
        }
        (pressed, dragTarget, dragging) = (null, null, false);
    }

    // The nearest node, from the hit upward, that takes presses (down, up or click).
    private static Behaviour? FindPressHandler(SceneObject? hit)
    {
        for (var node = hit; node?.GetBehaviour<UiNode>() != null; node = node.Parent)
        {
            foreach (var behaviour in node.Behaviours)
            {
                if (behaviour.IsActiveAndEnabled && behaviour is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler)
                {
                    return behaviour;
                }
            }
        }
        return null;
    }

    private static T? Find<T>(SceneObject? hit) where T : class
    {
        for (var node = hit; node?.GetBehaviour<UiNode>() != null; node = node.Parent)
        {
            foreach (var behaviour in node.Behaviours)
            {
                if (behaviour.IsActiveAndEnabled && behaviour is T found)
                {
                    return found;
                }
            }
        }
        return null;
    }
}
