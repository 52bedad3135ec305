using Tamber.Framework;

/// <summary>The confirmation before leaving a match.</summary>
public sealed class PopupBackToHome : BasePopup<PopupBackToHome>
{
    public Action? onQuit;
    public Action? onResume;

    public static void Show(Action? onQuit, Action? onResume) => ShowPopup(p => (p.onQuit, p.onResume) = (onQuit, onResume));

    public void ButtonQuit() => onQuit?.Invoke();

    /// <summary>Stays in the match (also Esc and the pad's B).</summary>
    public void ButtonResume() => onResume?.Invoke();
}
