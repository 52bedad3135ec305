/*
 * Pays the energy from the callback handed to the rewarded ad, so pressing the video button grants
 * nothing by itself; the same callback closes the popup and logs the reward.
 */
using Tamber.Framework;

/// <summary>Five energy for a rewarded advertisement.</summary>
public sealed class PopupFreeEnergy : BasePopup<PopupFreeEnergy>
{
    /// <summary>Energy granted per advertisement.</summary>
    public const int Reward = 5;

    public static void Show() => ShowPopup();

    public void ButtonVideo() => AdsManager.Instance.ShowRewardedAd(AdKeys.rewardedID, () =>
    {
        DataManager.Instance.GameInfoPrefs.AddEnergy(Reward);
        Dismiss();
        AnalyticsManager.Instance.LogEvent_ShowReward_AddEnergy();
    });

    public void ButtonClose() => Dismiss();
}
