using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Services;

/// <summary>
/// An advertisement mediation network: initialised with a key, it loads, shows and hides advertisements
/// of each format and reports what happens to them through one notification per format. Notifications
/// arrive on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network finished initialising.</summary>
    event Action? Initialized;

    /// <summary>Notifications about interstitials.</summary>
    event Action<AdEvent>? InterstitialEvents;

    /// <summary>Notifications about rewarded advertisements.</summary>
    event Action<AdEvent>? RewardedEvents;

    /// <summary>Notifications about banners.</summary>
    event Action<AdEvent>? BannerEvents;

    /// <summary>The account key, given before <see cref="Initialize"/>.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the network; <see cref="Initialized"/> follows.</summary>
    void Initialize();

    /// <summary>Makes a banner for the unit at the bottom centre of the screen, hidden.</summary>
    void CreateBanner(string adUnitId, Color background);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>Asks for one advertisement of the unit; Loaded or LoadFailed follows.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>True when an advertisement of the unit is loaded and not yet shown.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows the loaded advertisement; Displayed (or DisplayFailed), then Hidden when it closes.</summary>
    void Show(AdFormat format, string adUnitId);
}
