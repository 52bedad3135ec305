using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>An on/off switch: a click flips it; its check mark shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private UiEvent<bool>? onValueChanged;

    /// <summary>The graphic shown while on (hidden while off).</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Called with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged => UiEvent<bool>.Of(this, ref onValueChanged);

    /// <summary>The state; setting it tells the listeners when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                SetIsOnWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    /// <summary>Sets the state without telling the listeners (filling a screen from saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEvent pointer) => Flip();

    public void OnSubmit() => Flip();

    protected override void Start() => ShowCheckmark();

    private void Flip()
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null)
        {
            Checkmark.Enabled = isOn;
        }
    }
}
