using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Base of the widgets a player works (buttons, sliders, toggles, drop-downs): interactable or not,
/// tints its target graphic by state, and takes part in keyboard and gamepad focus.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;

    /// <summary>False greys the widget out; it then ignores presses and keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False keeps focus from stopping here.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The tints of each state.</summary>
    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>The graphic the state tints (the background of a button); the node's own image when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic != null && ReferenceEquals(targetGraphic.TintSource, this))
            {
                targetGraphic.TintSource = null;
            }
            targetGraphic = value;
            if (value != null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>The widget's node.</summary>
    public UiNode Node => SceneObject.GetBehaviour<UiNode>()
        ?? throw new InvalidOperationException($"\"{SceneObject.Name}\" has a {GetType().Name} but no UiNode.");

    /// <summary>True while a press that began on the widget is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the mouse is over the widget.</summary>
    public bool IsHovered => ReferenceEquals(UiEventSystem.ForWorld(SceneObject.World).Hovered, this);

    /// <summary>True when the widget and the groups above it allow use.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableOf(SceneObject);

    /// <summary>True when keyboard or gamepad focus is on this widget.</summary>
    public bool IsFocused => ReferenceEquals(UiEventSystem.ForWorld(SceneObject.World).Focused, this);

    // The tint of the present state.
    internal Color CurrentTint =>
        !IsInteractable() ? Colors.Disabled : IsPressed ? Colors.Pressed : IsHovered ? Colors.Highlighted : Colors.Normal;

    /// <summary>The toolkit's press handling: the widget shows as pressed (when interactable).</summary>
    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsInteractable();

    /// <summary>The toolkit's release handling: the widget shows as released.</summary>
    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    protected override void Awake() => TargetGraphic ??= SceneObject.GetBehaviour<Graphic>();

    protected override void OnDisable() => IsPressed = false;
}
