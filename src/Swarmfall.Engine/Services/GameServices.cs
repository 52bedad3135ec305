namespace Swarmfall.Engine.Services;

/// <summary>
/// The outside services the game runs on, set by the host; each test flow (async context) has its own. An
/// unset one is the engine's working default, keeping its records in memory and writing no file.
/// </summary>
public static class GameServices
{
    private static readonly AsyncLocal<IVibrator?> CurrentVibrator = new();
    private static readonly AsyncLocal<IAdNetwork?> CurrentAds = new();
    private static readonly AsyncLocal<IAttribution?> CurrentAttribution = new();
    private static readonly AsyncLocal<IAnalyticsService?> CurrentAnalytics = new();
    private static readonly AsyncLocal<ILocalNotifications?> CurrentNotifications = new();

    /// <summary>The vibrator; a log line at the first request unless the host gives a real one.</summary>
    public static IVibrator Vibrator
    {
        get => CurrentVibrator.Value ??= new LogVibrator();
        set => CurrentVibrator.Value = value;
    }

    /// <summary>The advertisement network; the simulated one with its usual settings by default.</summary>
    public static IAdNetwork Ads
    {
        get => CurrentAds.Value ??= new SimulatedAdNetwork(new AdNetworkSettings());
        set => CurrentAds.Value = value;
    }

    /// <summary>Where ad revenue is reported.</summary>
    public static IAttribution Attribution
    {
        get => CurrentAttribution.Value ??= new AttributionLog();
        set => CurrentAttribution.Value = value;
    }

    /// <summary>Where analytics events go.</summary>
    public static IAnalyticsService Analytics
    {
        get => CurrentAnalytics.Value ??= new JsonLinesAnalytics();
        set => CurrentAnalytics.Value = value;
    }

    /// <summary>The local reminder notifications.</summary>
    public static ILocalNotifications Notifications
    {
        get => CurrentNotifications.Value ??= new ScheduleFileNotifications();
        set => CurrentNotifications.Value = value;
    }
}
