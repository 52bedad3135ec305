namespace Swarmfall.Engine.UI;

/// <summary>Pressed from the keyboard or a gamepad while focused (Enter, Space, the pad's A).</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
