/*
 * Raises its events from inside the calls that cause them, so a test sees the outcome of an
 * advertisement as soon as Show returns. One Ready flag answers for all formats and unit ids, and
 * Shown keeps the formats in the order they were asked for.
 */
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.UI;

/// <summary>An ad network that is ready when told, records what it shows, and closes each advertisement at once.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public event Action? Initialized;

    public event Action<AdEvent>? InterstitialEvents;

    public event Action<AdEvent>? RewardedEvents;

    public event Action<AdEvent>? BannerEvents;

    public bool Ready { get; set; } = true;

    public List<AdFormat> Shown { get; } = [];

    public void SetSdkKey(string sdkKey)
    {
    }

    public void Initialize() => Initialized?.Invoke();

    public void CreateBanner(string adUnitId, Color background) => BannerEvents?.Invoke(new AdEvent(AdFormat.Banner, AdEventKind.Loaded, adUnitId));

    public void ShowBanner(string adUnitId)
    {
    }

    public void HideBanner(string adUnitId)
    {
    }

    public void Load(AdFormat format, string adUnitId)
    {
    }

    public bool IsReady(AdFormat format, string adUnitId) => Ready;

    /// <summary>
    /// Ready is not consulted here, so the code under test has to ask IsReady first. Hidden is the
    /// one event raised, on the rewarded channel for Rewarded and on the interstitial channel for
    /// any other format.
    /// </summary>
    public void Show(AdFormat format, string adUnitId)
    {
        Shown.Add(format);
        var closed = new AdEvent(format, AdEventKind.Hidden, adUnitId);
        (format == AdFormat.Rewarded ? RewardedEvents : InterstitialEvents)?.Invoke(closed);
    }
}
