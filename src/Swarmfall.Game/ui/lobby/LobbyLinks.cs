using Tamber.Framework;

/// <summary>
/// Connects the screens that call the lobby through hooks: the match popups' tutorial hand and the
/// advertisement service's "Video not available!" notice. The scene that holds the popups calls it once.
/// </summary>
public static class LobbyLinks
{
    public static void Wire()
    {
        PopupLinks.ShowTutorialHand = node => PopupTutorial.Show(node, new HandTutData(showHand: true));
        PopupLinks.DismissTutorial = PopupTutorial.Dismiss;
        AdsManager.ShowNotice = text =>
        {
            if (PopupManager.Instance != null)
            {
                PopupNotification.Show(text);
            }
            else
            {
                Swarmfall.Engine.Log.Info($"Notice: {text}");
            }
        };
    }
}
