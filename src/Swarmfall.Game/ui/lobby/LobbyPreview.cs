using System.Numerics;
using Swarmfall.Engine.Scene;
using survival;
using Tamber.Framework;

/// <summary>
/// The lobby's screens for <see cref="PopupPreview"/>: each over the main menu as a player reaches it, so
/// the whole lobby can be walked from any of them. Needs the popup canvas and its manager made.
/// </summary>
public static class LobbyPreview
{
    /// <summary>The lobby screens that can be previewed.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        nameof(PopupMainMenu), nameof(PopupUpgrade), nameof(PopupSetting), nameof(PopupFreeEnergy), nameof(PopupFreeGold),
        nameof(PopupNotification), nameof(PopupFirstLoading), nameof(PopupTutorial), nameof(PopupAdsReward),
        nameof(PopupMenuSelect), nameof(PopupShop), nameof(PopupHero), nameof(PopupLevelMap), nameof(PopupRanking),
    ];

    public static BasePopup Show(string name)
    {
        LobbyLinks.Wire();
        if (name == nameof(PopupFirstLoading))
        {
            PopupFirstLoading.Show(null);
            return PopupFirstLoading.Instance!;
        }
        PopupMainMenu.Show(DataManager.Instance.GameInfoPrefs.mapID, () => Swarmfall.Engine.Log.Info("Lobby: the match starts"));
        var menu = PopupMainMenu.Instance!;
        switch (name)
        {
            case nameof(PopupUpgrade):
                PopupUpgrade.Show();
                return PopupUpgrade.Instance!;
            case nameof(PopupSetting):
                PopupSetting.Show();
                return PopupSetting.Instance!;
            case nameof(PopupFreeEnergy):
                PopupFreeEnergy.Show();
                return PopupFreeEnergy.Instance!;
            case nameof(PopupFreeGold):
                PopupFreeGold.Show();
                return PopupFreeGold.Instance!;
            case nameof(PopupNotification):
                PopupNotification.Show(PopupMainMenu.NotEnoughEnergy);
                // Held for the look: a still shows it.
                PopupNotification.Instance!.timeDelay = 3600f;
                PopupNotification.Show(PopupMainMenu.NotEnoughEnergy);
                return PopupNotification.Instance!;
            case nameof(PopupTutorial):
                // A hole over the play button with a text box: the cover's cut-out on screen.
                PopupTutorial.Show(null, null,
                    new TutorialContentData("Tap Play to start a match", new Vector2(540, 1460)),
                    new HoleMaskData(menu.btnButtonPlay!.SceneObject, new Vector2(6.5f, 2.4f), HoleMaskType.Circle, 0.4f),
                    null, new DelayData(0.2f));
                return PopupTutorial.Instance!;
            case nameof(PopupAdsReward):
                PopupAdsReward.Show(PopupAdsReward.AdsType.video, null);
                return PopupAdsReward.Instance!;
            case nameof(PopupMenuSelect):
            case nameof(PopupHero):
                UIMainMenu.Open(PopupManager.Instance!.SceneObject.Parent!);
                return menu;
            case nameof(PopupShop):
                return Hub(menu, FutureMainMenuType.Shop);
            case nameof(PopupLevelMap):
                return Hub(menu, FutureMainMenuType.LevelMap);
            case nameof(PopupRanking):
                return Hub(menu, FutureMainMenuType.Ranking);
            default:
                return menu;
        }
    }

    // The hub opens on its hero page at its start; the page asked for is chosen from the bar then.
    private static BasePopup Hub(PopupMainMenu menu, FutureMainMenuType page)
    {
        var hub = UIMainMenu.Open(PopupManager.Instance!.SceneObject.Parent!);
        hub.StartRoutine(ChooseAfterStart(page));
        return menu;
    }

    private static System.Collections.IEnumerator ChooseAfterStart(FutureMainMenuType page)
    {
        yield return null;
        PopupMenuSelect.Instance?.OnClick(page, false);
    }
}
