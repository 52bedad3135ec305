/*
 * Moves a focus among the widgets of the current frame from the keyboard and the gamepad.
 * RouteKeys turns arrows, d-pad or stick into at most one direction per call, which Navigate
 * offers first to the focused widget and then to a nearest-neighbour search; Tab, submit and back
 * are handled beside it. These steps read the shared frame, so it must be filled before RouteKeys
 * or DrawFocusMark runs, and widgets placed under its Floor are out of reach. Focused can name a
 * widget that has since been covered or disabled, so the key actions ask ReachableFocus instead.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

public sealed partial class UiEventSystem
{
    /// <summary>
    /// In seconds of unscaled time: a direction held from 10.00 repeats at about 10.45, then 10.55,
    /// 10.65, each on the first frame at or after its time.
    /// </summary>
    private const float RepeatDelay = 0.45f;
    private const float RepeatEvery = 0.1f;
    /// <summary>
    /// Set when a tilt has made its move, and kept until the stick comes back near the centre.
    /// </summary>
    private bool stickTilted;
    /// <summary>
    /// The key or d-pad direction being repeated; stick moves are not recorded here, so they do not
    /// repeat.
    /// </summary>
    private MoveDirection? held;
    private float nextRepeat;

    /// <summary>The widget keys and the gamepad act on, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while the focus mark shows: after a key or pad press, until the mouse is used again.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The colour of the focus mark.</summary>
    public Color FocusColor { get; set; } = Color.FromBytes(255, 214, 64);

    /// <summary>Puts the focus on a widget (null clears it), scrolling it into view; <paramref name="visible"/> shows the mark.</summary>
    public void SetFocus(Selectable? selectable, bool visible = false)
    {
        Focused = selectable;
        // Only switches the mark on: passing false leaves a mark that is already showing.
        FocusVisible |= visible;
        // A scroll view on the widget's own object is left out, since it cannot scroll itself into
        // its own view.
        if (selectable != null && selectable.SceneObject.GetBehaviourInParent<ScrollView>() is { } scroll &&
            !ReferenceEquals(scroll.SceneObject, selectable.SceneObject))
        {
            scroll.ScrollIntoView(selectable.Node);
        }
    }

    /// <summary>
    /// A direction wins over Tab in the same frame, while submit and back are tested separately and
    /// act on whatever focus the move left.
    /// </summary>
    private void RouteKeys(IInput input)
    {
        // While an uncovered joystick takes the movement keys, arrows must not also move the
        // focus; the d-pad still does.
        var arrowsTaken = ArrowsTaken();
        if (Move(input, arrowsTaken) is { } direction)
        {
            Navigate(direction);
        }
        else if (input.WasKeyPressed(Key.Tab))
        {
            Tab(input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? -1 : 1);
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            Submit();
        }
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East))
        {
            Back();
        }
    }

    // A press moves once; held, the key or d-pad moves again after a pause, then steadily.
    private MoveDirection? Move(IInput input, bool arrowsTaken)
    {
        // Unscaled time keeps the repeat running when the game's time is slowed or stopped.
        var now = world.Clock.UnscaledTime;
        if (Pressed(input, arrowsTaken) is { } pressed)
        {
            (held, nextRepeat) = (pressed, now + RepeatDelay);
            return pressed;
        }
        if (held is { } direction && StillHeld(input, direction, arrowsTaken))
        {
            if (now < nextRepeat)
            {
                return null;
            }
            // Counted from now, not from the missed time, so a long frame gives one move and not a
            // burst.
            nextRepeat = now + RepeatEvery;
            return direction;
        }
        held = null;
        return arrowsTaken ? null : StickMove(input.LeftStick);
    }

    private static bool StillHeld(IInput input, MoveDirection direction, bool arrowsTaken)
    {
        var (key, pad) = direction switch
        {
            MoveDirection.Left => (Key.Left, GamepadButton.DpadLeft),
            MoveDirection.Right => (Key.Right, GamepadButton.DpadRight),
            MoveDirection.Up => (Key.Up, GamepadButton.DpadUp),
            _ => (Key.Down, GamepadButton.DpadDown),
        };
        return (!arrowsTaken && input.IsKeyDown(key)) || input.IsGamepadButtonDown(pad);
    }

    /// <summary>
    /// One direction per frame: keys come before the d-pad, and left, right, up, down is the order
    /// when several are pressed together.
    /// </summary>
    private static MoveDirection? Pressed(IInput input, bool arrowsTaken)
    {
        if (!arrowsTaken)
        {
            if (input.WasKeyPressed(Key.Left)) return MoveDirection.Left;
            if (input.WasKeyPressed(Key.Right)) return MoveDirection.Right;
            if (input.WasKeyPressed(Key.Up)) return MoveDirection.Up;
            if (input.WasKeyPressed(Key.Down)) return MoveDirection.Down;
        }
        if (input.WasGamepadButtonPressed(GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (input.WasGamepadButtonPressed(GamepadButton.DpadRight)) return MoveDirection.Right;
        if (input.WasGamepadButtonPressed(GamepadButton.DpadUp)) return MoveDirection.Up;
        if (input.WasGamepadButtonPressed(GamepadButton.DpadDown)) return MoveDirection.Down;
        return null;
    }

    // A stick tilted past 0.6 moves once; it moves again after coming back under 0.4.
    private MoveDirection? StickMove(Vector2 stick)
    {
        var length = stick.Length();
        if (stickTilted || length < 0.6f)
        {
            // Two limits stop jitter at the edge: 0.7 moves, 0.5 keeps the latch, 0.3 opens it,
            // and the next 0.7 moves again.
            stickTilted &= length >= 0.4f;
            return null;
        }
        stickTilted = true;
        // The larger axis decides and a tie goes vertical. Positive Y is up on the stick, although
        // the canvas has y down.
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? stick.X > 0f ? MoveDirection.Right : MoveDirection.Left
            : stick.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private void Navigate(MoveDirection direction)
    {
        FocusVisible = true;
        // The pointer was routed earlier in this frame, so the hover is cleared here instead of
        // lasting one more frame.
        Hovered = null;
        var current = ReachableFocus();
        // With no usable focus, the first press only selects the first widget in reading order; if
        // there is none, the focus becomes null.
        if (current == null)
        {
            SetFocus(TabOrder().FirstOrDefault());
            return;
        }
        // A widget that returns true has used the direction itself, and the focus stays on it.
        if (current is IMoveHandler mover && mover.OnMove(direction))
        {
            return;
        }
        if (Nearest(current, direction) is { } next)
        {
            SetFocus(next);
        }
    }

    private void Tab(int step)
    {
        FocusVisible = true;
        var order = TabOrder();
        if (order.Count == 0)
        {
            return;
        }
        // Adding Count keeps the index from going negative: of four widgets, stepping -1 from 0
        // gives 3, and +1 from 3 gives 0. An unreachable focus starts at the first widget in
        // either direction.
        var at = ReachableFocus() is { } current ? order.IndexOf(current) : -1;
        SetFocus(at < 0 ? order[0] : order[(at + step + order.Count) % order.Count]);
    }

    /// <summary>
    /// Without a usable focus, submit selects the first widget and activates nothing; a focused
    /// widget that takes no submit is left alone.
    /// </summary>
    private void Submit()
    {
        FocusVisible = true;
        if (ReachableFocus() is ISubmitHandler submit)
        {
            Safely(submit.OnSubmit, "Submit handler failed");
        }
        else if (ReachableFocus() == null)
        {
            SetFocus(TabOrder().FirstOrDefault());
        }
    }

    private void Back()
    {
        BackAction? top = null;
        var topStart = int.MinValue;
        foreach (var back in frame.BackActions)
        {
            // End is compared, not Start, so an action on an ancestor of the blocker still counts:
            // with the floor at 12, places 10 to 30 pass and 2 to 8 do not. Among those, the
            // latest Start is the topmost.
            if (back.End >= frame.Floor && back.Start > topStart)
            {
                (top, topStart) = (back.Item, back.Start);
            }
        }
        if (top != null)
        {
            Safely(top.OnBack.Invoke, "Back action failed");
        }
    }

    // The focused widget when it can still be used from the keys (not covered, not hidden, interactable).
    private Selectable? ReachableFocus() =>
        Focused != null && Candidates().Contains(Focused) ? Focused : null;

    private List<Selectable> Candidates()
    {
        var list = new List<Selectable>();
        foreach (var placed in frame.Selectables)
        {
            if (placed.Start >= frame.Floor && placed.Item.Navigable && placed.Item.IsInteractable())
            {
                list.Add(placed.Item);
            }
        }
        return list;
    }

    // Reading order: rows from the top (within 20 units counts as one row), then left to right.
    private List<Selectable> TabOrder()
    {
        var list = Candidates();
        list.Sort(static (a, b) =>
        {
            Rect ra = a.Node.CanvasRect, rb = b.Node.CanvasRect;
            return MathF.Abs(ra.Top - rb.Top) > 20f ? ra.Top.CompareTo(rb.Top) : ra.Left.CompareTo(rb.Left);
        });
        return list;
    }

    // The candidate ahead in the direction with the least distance, sideways offsets counting double:
    // first among those within 45 degrees of the direction, else among all ahead.
    private Selectable? Nearest(Selectable from, MoveDirection direction) =>
        Nearest(from, direction, narrow: true) ?? Nearest(from, direction, narrow: false);

    /// <summary>
    /// The offset is split into a part along the axis and a part across it. Going right, (100, 30)
    /// scores 160 and (60, 55) scores 170, so the straighter one wins though it is farther along.
    /// Null means nothing lies ahead.
    /// </summary>
    private Selectable? Nearest(Selectable from, MoveDirection direction, bool narrow)
    {
        var origin = from.Node.CanvasRect.Center;
        var axis = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => -Vector2.UnitY,
            _ => Vector2.UnitY,
        };
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in Candidates())
        {
            var offset = candidate.Node.CanvasRect.Center - origin;
            var along = Vector2.Dot(offset, axis);
            // At least a little more than one unit ahead is required, which drops widgets level
            // with or behind the current one.
            if (ReferenceEquals(candidate, from) || along <= 1f)
            {
                continue;
            }
            var sideways = (offset - along * axis).Length();
            if (narrow && sideways > along)
            {
                continue;
            }
            var score = along + 2f * sideways;
            if (score < bestScore)
            {
                (best, bestScore) = (candidate, score);
            }
        }
        return best;
    }

    private void DrawFocusMark(ICanvas canvas)
    {
        if (!FocusVisible || Focused == null)
        {
            return;
        }
        // The mark needs the widget in the current frame and not under the floor, so it vanishes
        // with a hidden or covered widget while Focused is kept.
        var index = frame.Selectables.FindIndex(p => ReferenceEquals(p.Item, Focused));
        if (index < 0 || frame.Selectables[index].Start < frame.Floor)
        {
            return;
        }
        var placed = frame.Selectables[index];
        // The mark lies 6 units outside the widget, so the clip is widened to keep it visible on a
        // widget touching the clip's edge.
        canvas.PushClip(placed.Clip.Inflate(8f));
        canvas.StrokeRoundedRect(Focused.Node.CanvasRect.Inflate(6f), 16f, 5f, FocusColor);
        canvas.PopClip();
    }
}
