using System.Globalization;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>The defeat screen: time survived, kills, replay; the interstitial when it opens.</summary>
public sealed class PopupLose : BasePopup<PopupLose>
{
    public Text? txtTime;
    public Text? txtHighestTime;
    public Text? txtKilled;

    /// <summary>Seconds survived.</summary>
    public int time;
    public int killed;
    public Action? onReplay;

    public static void Show(int time, int killed, Action? onReplay) => ShowPopup(p => (p.time, p.killed, p.onReplay) = (time, killed, onReplay));

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        txtTime!.Content = Helper.FormatTimer(time);
        txtHighestTime!.Content = txtTime.Content;
        txtKilled!.Content = killed.ToString(CultureInfo.InvariantCulture);
        var info = DataManager.Instance.GameInfoPrefs;
        AnalyticsManager.Instance.LogEvent_Lose(info.chapterID, info.mapID);
        PopupLinks.ShowInterstitialAd(AdKeys.interstitialID, null);
        AnalyticsManager.Instance.LogEvent_ShowInterstitial_lose();
    }

    public void ButtonReplay()
    {
        Dismiss();
        onReplay?.Invoke();
    }
}
