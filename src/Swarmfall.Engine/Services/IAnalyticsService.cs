namespace Swarmfall.Engine.Services;

/// <summary>
/// An analytics service with remote configuration. Its answers (the tasks) may complete on a worker thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The start-up check: whether the service can be used.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Records one event by name, with the time it happened.</summary>
    void LogEvent(string name);

    /// <summary>Fetches the remote configuration, taking nothing cached older than <paramref name="cacheAge"/>; fails or is cancelled when it cannot.</summary>
    Task FetchRemoteConfigAsync(TimeSpan cacheAge);

    /// <summary>Makes the last fetched values the ones read.</summary>
    void ActivateFetched();

    /// <summary>The active configuration's value for <paramref name="key"/>, or null.</summary>
    string? GetValue(string key);
}
