using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.Services;

/// <summary>
/// A mediation network of our own, without any network: a load takes <see cref="AdNetworkSettings.LoadSeconds"/>
/// of real time and can be told to fail, a shown advertisement is put on screen by the <see cref="Presenter"/>,
/// and every impression pays a fixed amount. Timers run on the current scene world's unscaled time.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    /// <summary>The network's name in impressions and revenue records.</summary>
    public const string NetworkName = "simulated";

    private readonly HashSet<(AdFormat, string)> ready = [];
    private readonly HashSet<(AdFormat, string)> loading = [];
    private readonly HashSet<string> bannersShown = [];
    private int loadsFailed;

    public SimulatedAdNetwork(AdNetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    public event Action? Initialized;

    public event Action<AdEvent>? InterstitialEvents;

    public event Action<AdEvent>? RewardedEvents;

    public event Action<AdEvent>? BannerEvents;

    /// <summary>Load time, failures and payouts; may be changed while running.</summary>
    public AdNetworkSettings Settings { get; set; }

    /// <summary>What puts an advertisement on screen; without one every display fails.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>The key given, or null before <see cref="SetSdkKey"/>.</summary>
    public string? SdkKey { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Every banner unit now shown.</summary>
    public IReadOnlyCollection<string> BannersShown => bannersShown;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize()
    {
        if (string.IsNullOrEmpty(SdkKey))
        {
            Log.Error("Advertisements: no SDK key was given; the network does not start.");
            return;
        }
        After(Settings.InitSeconds, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void CreateBanner(string adUnitId, Color background) => Load(AdFormat.Banner, adUnitId);

    public void ShowBanner(string adUnitId) => bannersShown.Add(adUnitId);

    public void HideBanner(string adUnitId) => bannersShown.Remove(adUnitId);

    public void Load(AdFormat format, string adUnitId)
    {
        var key = (format, adUnitId);
        if (!IsInitialized || ready.Contains(key) || !loading.Add(key))
        {
            return;
        }
        After(Settings.LoadSeconds, () =>
        {
            loading.Remove(key);
            if (ShouldFail())
            {
                Raise(new AdEvent(format, AdEventKind.LoadFailed, adUnitId, Error: "No fill"));
                return;
            }
            ready.Add(key);
            Raise(new AdEvent(format, AdEventKind.Loaded, adUnitId, Impression(format, adUnitId)));
        });
    }

    public bool IsReady(AdFormat format, string adUnitId) => ready.Contains((format, adUnitId));

    public void Show(AdFormat format, string adUnitId)
    {
        var info = Impression(format, adUnitId);
        if (!ready.Remove((format, adUnitId)))
        {
            Raise(new AdEvent(format, AdEventKind.DisplayFailed, adUnitId, info, "Not loaded"));
            return;
        }
        var seconds = format == AdFormat.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds;
        if (Presenter is not { } presenter || !presenter.Present(format, info, seconds, toEnd => Closed(format, info, toEnd)))
        {
            Raise(new AdEvent(format, AdEventKind.DisplayFailed, adUnitId, info, "Nothing can show it now"));
            return;
        }
        Raise(new AdEvent(format, AdEventKind.Displayed, adUnitId, info));
        Raise(new AdEvent(format, AdEventKind.RevenuePaid, adUnitId, info));
    }

    private void Closed(AdFormat format, AdInfo info, bool toEnd)
    {
        if (format == AdFormat.Rewarded && toEnd)
        {
            Raise(new AdEvent(format, AdEventKind.RewardReceived, info.AdUnitId, info));
        }
        Raise(new AdEvent(format, AdEventKind.Hidden, info.AdUnitId, info));
    }

    // Told to fail: the first FailFirstLoads loads fail, or every load while FailAllLoads is set.
    private bool ShouldFail()
    {
        if (Settings.FailAllLoads)
        {
            return true;
        }
        if (loadsFailed < Settings.FailFirstLoads)
        {
            loadsFailed++;
            return true;
        }
        return false;
    }

    private AdInfo Impression(AdFormat format, string adUnitId) => new(NetworkName, adUnitId, format.ToString().ToLowerInvariant(),
        format switch
        {
            AdFormat.Rewarded => Settings.RewardedRevenue,
            AdFormat.Interstitial => Settings.InterstitialRevenue,
            _ => Settings.BannerRevenue,
        });

    private void Raise(AdEvent notice)
    {
        var handlers = notice.Format switch
        {
            AdFormat.Interstitial => InterstitialEvents,
            AdFormat.Rewarded => RewardedEvents,
            _ => BannerEvents,
        };
        handlers?.Invoke(notice);
    }

    private static void After(float seconds, Action action)
    {
        if (seconds <= 0)
        {
            action();
            return;
        }
        Tweens.DelayedCall(seconds, action, unscaled: true);
    }
}
