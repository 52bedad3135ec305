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

    /// <summary>The area the run's damage chart is drawn in.</summary>
    public UiNode? chartArea;

    /// <summary>The run shown in the chart (none: no chart).</summary>
    public RunReport? report;

    public static void Show(int time, int killed, Action? onReplay) => Show(time, killed, onReplay, null);

    /// <summary>The defeat with the run's report charted.</summary>
    public static void Show(int time, int killed, Action? onReplay, RunReport? report) =>
        ShowPopup(p => (p.time, p.killed, p.onReplay, p.report) = (time, killed, onReplay, report));

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        txtTime!.Content = Helper.FormatTimer(time);
        txtHighestTime!.Content = txtTime.Content;
        txtKilled!.Content = killed.ToString(CultureInfo.InvariantCulture);
        RunReportChart.Draw(chartArea!, report);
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
