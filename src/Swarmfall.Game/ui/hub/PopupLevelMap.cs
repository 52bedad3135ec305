using Tamber.Framework;

namespace survival;

/// <summary>A content page of the menu hub.</summary>
public sealed class PopupLevelMap : BasePopup<PopupLevelMap>
{
    public static void Show() => ShowPopup();

    public void ButtonClose() => Dismiss();
}
