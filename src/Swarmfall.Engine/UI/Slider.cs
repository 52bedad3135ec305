using System.Numerics;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 unless set), drawn as a fill
/// growing from the left; when interactable a press or a drag sets it from the pointer, and left / right
/// step it while focused. Health and progress bars are sliders that are not interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IMoveHandler, IHasValue
{
    private float value;
    private UiEvent<float>? onValueChanged;

    /// <summary>The node that stretches from the left edge to the value (its anchors are set by the slider).</summary>
    public UiNode? FillRect { get; set; }

    /// <summary>A node kept at the value's place along the track (a knob), or null.</summary>
    public UiNode? Handle { get; set; }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>How far one arrow press moves the value, as a part of the range.</summary>
    public float KeyStep { get; set; } = 0.1f;

    /// <summary>Called with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged => UiEvent<float>.Of(this, ref onValueChanged);

    /// <summary>The value, kept within the range; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
            if (clamped != this.value)
            {
                SetValueWithoutNotify(clamped);
                OnValueChanged.Invoke(clamped);
            }
        }
    }

    /// <summary>The value as a part of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    /// <summary>Sets the value (clamped) without telling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        value = Math.Clamp(newValue, MinValue, MathF.Max(MinValue, MaxValue));
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) => SetFromPointer(pointer);

    public void OnDrag(PointerEvent pointer) => SetFromPointer(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    public bool OnMove(MoveDirection direction)
    {
        if (!IsInteractable() || direction is MoveDirection.Up or MoveDirection.Down)
        {
            return false;
        }
        var step = (direction == MoveDirection.Right ? KeyStep : -KeyStep) * (MaxValue - MinValue);
        Value += step;
        return true;
    }

    // A bar is not tinted by its state unless a target graphic is given.
    protected override void Awake()
    {
    }

    protected override void Start() => UpdateVisuals();

    private void SetFromPointer(PointerEvent pointer)
    {
        if (!IsInteractable())
        {
            return;
        }
        var track = (FillRect?.ParentNode ?? Node).CanvasRect;
        NormalizedValue = track.Width > 0f ? (pointer.Position.X - track.X) / track.Width : 0f;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(t, 1f);
        }
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(t, 0.5f);
            Handle.AnchorMax = new Vector2(t, 0.5f);
        }
    }
}
