using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>A tick box of the game's own look: the tick shows exactly while on.</summary>
public class ToggleCustom : Behaviour
{
    public SceneObject? objTick;

    /// <summary>Called with the new value whenever <see cref="IsOn"/> is written.</summary>
    public Action<bool>? onChanged;

    public bool isOn;

    /// <summary>The value; writing it updates the tick and tells <see cref="onChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            objTick?.SetActive(isOn);
            onChanged?.Invoke(isOn);
        }
    }

    /// <summary>Sets the value without telling anyone.</summary>
    public void Init(bool isOn)
    {
        this.isOn = isOn;
        objTick?.SetActive(isOn);
    }

    public void OnClick() => IsOn = !isOn;
}
