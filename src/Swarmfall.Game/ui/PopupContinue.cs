using Tamber.Framework;

/// <summary>The offer to go on with an unfinished run; its callbacks dismiss it.</summary>
public sealed class PopupContinue : BasePopup<PopupContinue>
{
    public Action? onCancel;
    public Action? onOK;

    public static void Show(Action? onCancel, Action? onOK) => ShowPopup(p => (p.onCancel, p.onOK) = (onCancel, onOK));

    public void ButtonOk() => onOK?.Invoke();

    /// <summary>Starts afresh (also Esc and the pad's B).</summary>
    public void ButtonCancel() => onCancel?.Invoke();
}
