using System.Globalization;
using Swarmfall.Engine;
using Swarmfall.Engine.Services;
using Tamber.Framework;

/// <summary>
/// Records the game's analytics events by name, once the service's start-up check has answered, and fetches
/// the remote configuration once at start. Every event is a bare name; chapter and map numbers are part of it.
/// </summary>
public sealed class AnalyticsManager : SingletonDontDestroy<AnalyticsManager>
{
    /// <summary>Events are sent only while set: false when created, set once the start-up check has answered.</summary>
    public volatile bool isLogEvent;

    /// <summary>Called after each remote-configuration fetch.</summary>
    public Action? onRemoteConfigLoaded;

    private IAnalyticsService? service;

    /// <summary>The analytics service (the host's unless a test gives one before the start).</summary>
    public IAnalyticsService Service
    {
        get => service ??= GameServices.Analytics;
        set => service = value;
    }

    /// <summary>
    /// The player's analytics switch: while it answers false nothing is recorded. Reads the game settings
    /// once they are wired; until then every event is recorded.
    /// </summary>
    public static Func<bool> IsAllowed { get; set; } = () => true;

    /// <summary>The task of the start-up check and the fetch that follows it; done once both have answered.</summary>
    public Task StartUp { get; private set; } = Task.CompletedTask;

    public void LogEvent_PlayGame(int chapter, int map) => LogChapterEvent("start_chapter_", chapter, map);

    public void LogEvent_Win(int chapter, int map) => LogChapterEvent("win_chapter_", chapter, map);

    public void LogEvent_Lose(int chapter, int map) => LogChapterEvent("lose_chapter_", chapter, map);

    public void LogEvent_ShowInterstitial_Win() => LogEvent("ads_interstitial_win");

    public void LogEvent_ShowInterstitial_lose() => LogEvent("ads_interstitial_lose");

    public void LogEvent_ShowReward_AddEnergy() => LogEvent("ads_reward_add_energy");

    public void LogEvent_ShowReward_Gold() => LogEvent("ads_reward_add_gold");

    public void LogEvent_ShowReward_X2Skill() => LogEvent("ads_reward_x2_skill");

    public void LogEvent_ShowReward_Revival() => LogEvent("ads_reward_revival");

    public void LogEvent_clicknotification() => LogEvent("click_notification");

    /// <summary>Fetches the remote configuration with no cache, logs how it went, activates it and tells <see cref="onRemoteConfigLoaded"/>.</summary>
    public Task FetchRemoteConfig()
    {
        var analytics = Service;
        return analytics.FetchRemoteConfigAsync(TimeSpan.Zero).ContinueWith(fetch =>
        {
            Log.Info(fetch.IsCanceled || fetch.IsFaulted
                ? "Log::: Fetch Remote Config: Failed........"
                : "Log::: Fetch Remote Config: Completed........");
            analytics.ActivateFetched();
            RefrectProperties();
        }, TaskScheduler.Default);
    }

    /// <summary>Tells <see cref="onRemoteConfigLoaded"/>, if set.</summary>
    public void RefrectProperties() => onRemoteConfigLoaded?.Invoke();

    protected override void OnSingletonAwake() => isLogEvent = false;

    /// <summary>Asks for the start-up check; its answer (on a worker thread) starts the fetch and opens the events.</summary>
    protected override void Start()
    {
        var analytics = Service;
        StartUp = analytics.CheckDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            Task fetch = Task.CompletedTask;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all analytics dependencies: {status}");
            }
            else
            {
                fetch = FetchRemoteConfig();
            }
            isLogEvent = true;
            return fetch;
        }, TaskScheduler.Default).Unwrap();
    }

    private void LogChapterEvent(string prefix, int chapter, int map)
    {
        var name = prefix + chapter.ToString(CultureInfo.InvariantCulture) + "_map_" + map.ToString(CultureInfo.InvariantCulture);
        if (isLogEvent && IsAllowed())
        {
            Log.Info(name);
        }
        LogEvent(name);
    }

    private void LogEvent(string name)
    {
        if (isLogEvent && IsAllowed())
        {
            Service.LogEvent(name);
        }
    }
}
