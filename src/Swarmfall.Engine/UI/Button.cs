namespace Swarmfall.Engine.UI;

/// <summary>A button: a click (pointer or Enter / Space / the pad's A while focused) calls <see cref="OnClick"/> when interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private UiEvent? onClick;

    /// <summary>Called on each click.</summary>
    public UiEvent OnClick => UiEvent.Of(this, ref onClick);

    public virtual void OnPointerClick(PointerEvent pointer) => Press();

    public virtual void OnSubmit() => Press();

    private void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
