using System.Collections;
using Swarmfall.Engine;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Services;
using Swarmfall.Engine.Time;
using Tamber.Framework;

/// <summary>
/// Keeps one interstitial and one rewarded advertisement loaded (failed loads retried after 2, 4, 8 … 64 s),
/// shows them on request, runs the caller's callback when the advertisement closes and reports each paid
/// impression to the attribution service. No advertisement interrupts a battle that runs or the skill choice.
/// </summary>
public sealed class AdsManager : SingletonDontDestroy<AdsManager>
{
    /// <summary>The notice shown when a rewarded advertisement is asked for and none is ready.</summary>
    public const string VideoNotAvailable = "Video not available!";

    /// <summary>The attribution source of the game's mediation network.</summary>
    public const string MediationSource = "swarmfall_mediation";

    /// <summary>The network's key: a setting of the build.</summary>
    public string sdkKey = "";

    public Color bannerColor = new(0, 0, 0, 1);
    public int retryAttemptInterstitial;
    public int retryAttemptRewarded;

    /// <summary>The callback of the advertisement last requested; a newer request replaces it.</summary>
    public Action? onComplete;

    /// <summary>Set when an advertisement is shown, cleared 5 s of game time after it closes.</summary>
    public bool adsIsShowing;

    /// <summary>Unscaled time of the last close (or of the start).</summary>
    public float currentTime;

    public float maxTimeShowPopup = 60;
    public float maxTimeShowPopupWinLose = 15;
    public float maxTimeShowPopupMerge = 30;

    private IAdNetwork? network;
    private IAttribution? attribution;
    private bool subscribed;

    /// <summary>The notice for "Video not available!": the notification popup once it is wired, a log line until then.</summary>
    public static Action<string> ShowNotice { get; set; } = text => Log.Info($"Notice: {text}");

    /// <summary>True while the skill choice is open (wired by the skill choice popup); no advertisement is shown then.</summary>
    public static Func<bool> IsSkillChoiceOpen { get; set; } = () => false;

    /// <summary>The mediation network (the host's unless a test gives one before the start).</summary>
    public IAdNetwork Network
    {
        get => network ??= GameServices.Ads;
        set => network = value;
    }

    /// <summary>The attribution service (the host's unless a test gives one).</summary>
    public IAttribution Attribution
    {
        get => attribution ??= GameServices.Attribution;
        set => attribution = value;
    }

    /// <summary>Shows the interstitial if one is ready; otherwise nothing. <paramref name="onComplete"/> runs when it closes.</summary>
    public void ShowInterstitialAd(string adUnitId, Action? onComplete = null)
    {
        this.onComplete = onComplete;
        if (!MayInterrupt("interstitial", holdForSkillChoice: true))
        {
            return;
        }
        if (Network.IsReady(AdFormat.Interstitial, adUnitId))
        {
            adsIsShowing = true;
            Network.Show(AdFormat.Interstitial, adUnitId);
        }
    }

    /// <summary>Shows the rewarded advertisement if one is ready, else the notice "Video not available!". The reward goes in <paramref name="onComplete"/>, run when it closes.</summary>
    public void ShowRewardedAd(string adUnitId, Action? onComplete)
    {
        this.onComplete = onComplete;
        if (!MayInterrupt("rewarded advertisement", holdForSkillChoice: false))
        {
            return;
        }
        if (Network.IsReady(AdFormat.Rewarded, adUnitId))
        {
            adsIsShowing = true;
            Network.Show(AdFormat.Rewarded, adUnitId);
        }
        else
        {
            ShowNotice(VideoNotAvailable);
        }
    }

    public void ShowBanner(string adUnitId) => Network.ShowBanner(adUnitId);

    public void HideBanner(string adUnitId) => Network.HideBanner(adUnitId);

    public bool InterstitialAvailable(string adUnitId) => Network.IsReady(AdFormat.Interstitial, adUnitId);

    public bool RewardedAvailable(string adUnitId) => Network.IsReady(AdFormat.Rewarded, adUnitId);

    /// <summary>True when an interstitial is ready and <see cref="maxTimeShowPopup"/> seconds passed since the last; then restarts the wait.</summary>
    public bool IsShowPopup(string adUnitId) => CapPassed(adUnitId, maxTimeShowPopup);

    public bool IsShowPopupWinLose(string adUnitId) => CapPassed(adUnitId, maxTimeShowPopupWinLose);

    public bool IsShowPopupMerge(string adUnitId) => CapPassed(adUnitId, maxTimeShowPopupMerge);

    public void ResetTimeShowPopup() => currentTime = GameTime.UnscaledTime;

    public void LoadInterstitial(string adUnitId) => Network.Load(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Network.Load(AdFormat.Rewarded, adUnitId);

    /// <summary>The key comes from the build's settings.</summary>
    protected override void OnSingletonAwake()
    {
        if (sdkKey.Length == 0)
        {
            sdkKey = AdSettings.Current.sdkKey;
        }
    }

    /// <summary>Starts the network: key, initialisation; the rest follows its answer.</summary>
    protected override void Start()
    {
        adsIsShowing = false;
        Network.Initialized += OnSdkInitialized;
        Network.SetSdkKey(sdkKey);
        Network.Initialize();
        currentTime = GameTime.UnscaledTime;
    }

    /// <summary>Every notification subscribed is unsubscribed.</summary>
    protected override void OnSingletonDestroy()
    {
        if (network == null)
        {
            return;
        }
        network.Initialized -= OnSdkInitialized;
        if (subscribed)
        {
            network.InterstitialEvents -= OnInterstitialEvent;
            network.RewardedEvents -= OnRewardedEvent;
            network.BannerEvents -= OnBannerEvent;
            subscribed = false;
        }
    }

    private void OnSdkInitialized()
    {
        Network.InterstitialEvents += OnInterstitialEvent;
        Network.RewardedEvents += OnRewardedEvent;
        Network.CreateBanner(AdKeys.bannerID, bannerColor);
        Network.BannerEvents += OnBannerEvent;
        subscribed = true;
        LoadInterstitial(AdKeys.interstitialID);
        LoadRewardedAd(AdKeys.rewardedID);
    }

    private void OnInterstitialEvent(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                retryAttemptInterstitial = 0;
                break;
            case AdEventKind.LoadFailed:
                retryAttemptInterstitial++;
                RetryLater("Interstitial", e, retryAttemptInterstitial, LoadInterstitial);
                break;
            case AdEventKind.DisplayFailed:
                LoadInterstitial(e.AdUnitId);
                break;
            case AdEventKind.Hidden:
                Closed(e.AdUnitId, LoadInterstitial);
                break;
            case AdEventKind.RevenuePaid:
                TrackRevenue(e);
                break;
        }
    }

    // The reward is granted when the advertisement closes; the reward notification itself does nothing.
    private void OnRewardedEvent(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                retryAttemptRewarded = 0;
                break;
            case AdEventKind.LoadFailed:
                retryAttemptRewarded++;
                RetryLater("Rewarded", e, retryAttemptRewarded, LoadRewardedAd);
                break;
            case AdEventKind.DisplayFailed:
                LoadRewardedAd(e.AdUnitId);
                break;
            case AdEventKind.Hidden:
                Closed(e.AdUnitId, LoadRewardedAd);
                break;
            case AdEventKind.RevenuePaid:
                TrackRevenue(e);
                break;
        }
    }

    private void OnBannerEvent(AdEvent e)
    {
        if (e.Kind == AdEventKind.RevenuePaid)
        {
            TrackRevenue(e);
        }
    }

    /// <summary>The delay before the next load after <paramref name="failures"/> failures in a row: 2, 4, 8, 16, 32, then 64 seconds.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    private void RetryLater(string kind, AdEvent e, int failures, Action<string> load)
    {
        var delay = RetryDelay(failures);
        Log.Info($"{kind} advertisement \"{e.AdUnitId}\" failed to load ({e.Error}); attempt {failures} failed, loading again in {delay:0} s.");
        StartRoutine(LoadAfter(delay, e.AdUnitId, load));
    }

    private static IEnumerator LoadAfter(float seconds, string adUnitId, Action<string> load)
    {
        yield return Helper.Wait(seconds);
        load(adUnitId);
    }

    private void Closed(string adUnitId, Action<string> load)
    {
        load(adUnitId);
        var callback = onComplete;
        onComplete = null;
        callback?.Invoke();
        currentTime = GameTime.UnscaledTime;
        StartRoutine(ClearShowingLater());
    }

    private IEnumerator ClearShowingLater()
    {
        yield return Helper.Wait(5f);
        adsIsShowing = false;
    }

    private void TrackRevenue(AdEvent e)
    {
        if (e.Info is not { } info)
        {
            return;
        }
        Attribution.TrackAdRevenue(new AdRevenue(MediationSource, info.Revenue, "USD", info.NetworkName, info.AdUnitId, info.Placement));
    }

    private bool CapPassed(string adUnitId, float limit)
    {
        if (!InterstitialAvailable(adUnitId) || GameTime.UnscaledTime - currentTime < limit)
        {
            return false;
        }
        currentTime = GameTime.UnscaledTime;
        return true;
    }

    // Fair play: a battle that runs is never covered by an advertisement, and the skill choice never by one
    // the player did not ask for (its own doubling button asks for a rewarded one, which may show).
    private static bool MayInterrupt(string what, bool holdForSkillChoice)
    {
        var battleRuns = EnviromentStatic.gameState == GameState.Playing && !EnviromentStatic.paused;
        if (!battleRuns && !(holdForSkillChoice && IsSkillChoiceOpen()))
        {
            return true;
        }
        Log.Info($"No {what} now: {(battleRuns ? "the battle is running" : "the skill choice is open")}.");
        return false;
    }
}
