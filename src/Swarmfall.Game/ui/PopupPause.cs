using Tamber.Framework;

/// <summary>The pause popup: resume, or leave the match after a confirmation.</summary>
public sealed class PopupPause : BasePopup<PopupPause>
{
    /// <summary>Called when the player resumes.</summary>
    public Action? OnClose;

    /// <summary>Called when the player confirms leaving.</summary>
    public Action? OnHome;

    public static void Show(Action? OnClose, Action? OnHome) => ShowPopup(p => (p.OnClose, p.OnHome) = (OnClose, OnHome));

    /// <summary>Resumes (also Esc and the pad's B).</summary>
    public void ButtonClose()
    {
        Dismiss();
        OnClose?.Invoke();
    }

    /// <summary>Asks whether to leave.</summary>
    public void ButtonHome() => PopupBackToHome.Show(() =>
    {
        PopupBackToHome.Dismiss();
        Dismiss();
        OnHome?.Invoke();
    }, PopupBackToHome.Dismiss);
}
