using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace survival;

/// <summary>The menu hub: the tab bar over one of four content pages; the mission tab only says "Coming soon!".</summary>
public class UIMainMenu : Behaviour
{
    /// <summary>Opens the hub over the lobby (under <paramref name="parent"/>, a canvas node); the bar's close button leaves it.</summary>
    public static UIMainMenu Open(SceneObject parent)
    {
        var node = UiNode.Create(nameof(UIMainMenu), parent.GetBehaviour<UiNode>()).Stretch();
        return node.Add<UIMainMenu>();
    }

    public void OnClickFuture(FutureMainMenuType type)
    {
        switch (type)
        {
            case FutureMainMenuType.Shop:
                PopupShop.Show();
                break;
            case FutureMainMenuType.Hero:
                PopupHero.Show();
                break;
            case FutureMainMenuType.LevelMap:
                PopupLevelMap.Show();
                break;
            case FutureMainMenuType.Ranking:
                PopupRanking.Show();
                break;
        }
    }

    public void OnAcceptClickButton(Action action, FutureMainMenuType current, FutureMainMenuType old)
    {
        if (current == FutureMainMenuType.Mission)
        {
            PopupNotification.Show(LocalizeKeys.i2_coming_soon);
            return;
        }
        if (current == old)
        {
            return;
        }
        DismissPage(old);
        action();
    }

    protected override void Start()
    {
        PopupMenuSelect.Closed += Leave;
        PopupHero.Show();
        PopupMenuSelect.Show(FutureMainMenuType.Hero, OnClickFuture, OnAcceptClickButton);
    }

    protected override void OnDestroy() => PopupMenuSelect.Closed -= Leave;

    private static void DismissPage(FutureMainMenuType type)
    {
        switch (type)
        {
            case FutureMainMenuType.Shop:
                PopupShop.Dismiss();
                break;
            case FutureMainMenuType.Hero:
                PopupHero.Dismiss();
                break;
            case FutureMainMenuType.LevelMap:
                PopupLevelMap.Dismiss();
                break;
            case FutureMainMenuType.Ranking:
                PopupRanking.Dismiss();
                break;
        }
    }

    // Back to the lobby: every page goes, and the hub with them.
    private void Leave()
    {
        PopupShop.Dismiss();
        PopupHero.Dismiss();
        PopupLevelMap.Dismiss();
        PopupRanking.Dismiss();
        Destroy(SceneObject);
    }
}
