using Tamber.Framework;

namespace survival;

/// <summary>A content page of the menu hub.</summary>
public sealed class PopupHero : BasePopup<PopupHero>
{
    public static void Show() => ShowPopup();

    public void ButtonClose() => Dismiss();
}
