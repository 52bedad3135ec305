using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// The floating joystick: its node is the area; a press inside puts the base there, dragging gives a
/// direction (offset ÷ radius, length at most 1, x right and y up), and release gives zero. WASD, the
/// arrow keys and a gamepad's left stick feed the same direction while the joystick's screen is not
/// covered by a blocker (the arrows then move it instead of the focus).
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Vector2 origin;
    private Vector2 pointerDirection;

    /// <summary>How far the knob travels from the base centre, in canvas units.</summary>
    public float Radius { get; set; } = 130f;

    /// <summary>The ring shown where the press began (a child of the area, anchored at its top-left), or null.</summary>
    public UiNode? Base { get; set; }

    /// <summary>The knob shown at the pointer (a child of the base, anchored at its centre), or null.</summary>
    public UiNode? Knob { get; set; }

    /// <summary>True to read the keys and the left stick too.</summary>
    public bool TakesKeys { get; set; } = true;

    /// <summary>True to keep the base visible at rest (at <see cref="RestPosition"/>).</summary>
    public bool ShowAtRest { get; set; }

    /// <summary>Where the base rests in the area's own space when <see cref="ShowAtRest"/> is set.</summary>
    public Vector2 RestPosition { get; set; }

    /// <summary>True while a press is held on the joystick.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The direction, x right and y up, length at most 1; zero at rest.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The area's node.</summary>
    public UiNode Node => SceneObject.GetBehaviour<UiNode>()
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has a Joystick but no UiNode.");

    public void OnPointerDown(PointerEvent pointer)
    {
        IsHeld = true;
        origin = pointer.Position;
        pointerDirection = Vector2.Zero;
        ShowBase(Node.FromCanvas(pointer.Position));
    }

    public void OnBeginDrag(PointerEvent pointer) => Follow(pointer);

    public void OnDrag(PointerEvent pointer) => Follow(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        IsHeld = false;
        pointerDirection = Vector2.Zero;
        Rest();
    }

    protected override void Start() => Rest();

    protected override void OnDisable()
    {
        IsHeld = false;
        pointerDirection = Vector2.Zero;
        Direction = Vector2.Zero;
    }

    protected override void Update()
    {
        Direction = IsHeld ? pointerDirection : KeyDirection();
    }

    private void Follow(PointerEvent pointer)
    {
        var scale = Node.RectSize.X > 0f ? Node.CanvasRect.Width / Node.RectSize.X : 1f;
        var offset = (pointer.Position - origin) / (Radius * scale);
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }
        // The canvas's y points down; the direction's y points up.
        pointerDirection = new Vector2(offset.X, -offset.Y);
        Direction = pointerDirection;
        if (Knob != null)
        {
            Knob.AnchoredPosition = offset * Radius;
        }
    }

    private Vector2 KeyDirection()
    {
        if (!TakesKeys || !UiEventSystem.ForWorld(SceneObject.World).TakesKeys(this))
        {
            return Vector2.Zero;
        }
        var input = GameInput.Current;
        var x = (Held(input, Key.D, Key.Right) ? 1f : 0f) - (Held(input, Key.A, Key.Left) ? 1f : 0f);
        var y = (Held(input, Key.W, Key.Up) ? 1f : 0f) - (Held(input, Key.S, Key.Down) ? 1f : 0f);
        var direction = new Vector2(x, y) + input.LeftStick;
        return direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }

    private static bool Held(IInput input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b);

    private void ShowBase(Vector2 at)
    {
        if (Base != null)
        {
            Base.AnchoredPosition = at;
            Base.SceneObject.SetActive(true);
        }
        if (Knob != null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
        }
    }

    private void Rest()
    {
        if (Base != null)
        {
            Base.AnchoredPosition = RestPosition;
            Base.SceneObject.SetActive(ShowAtRest);
        }
        if (Knob != null)
        {
            Knob.AnchoredPosition = Vector2.Zero;
        }
    }
}
