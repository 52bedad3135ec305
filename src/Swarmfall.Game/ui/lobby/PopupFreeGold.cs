using Tamber.Framework;

/// <summary>Five hundred gold for a rewarded advertisement.</summary>
public sealed class PopupFreeGold : BasePopup<PopupFreeGold>
{
    /// <summary>Gold granted per advertisement.</summary>
    public const int Reward = 500;

    public static void Show() => ShowPopup();

    public void ButtonVideo() => AdsManager.Instance.ShowRewardedAd(AdKeys.rewardedID, () =>
    {
        DataManager.Instance.GameCurrencyPrefs.AddGold(Reward);
        AnalyticsManager.Instance.LogEvent_ShowReward_Gold();
        Dismiss();
    });

    public void ButtonClose() => Dismiss();
}
