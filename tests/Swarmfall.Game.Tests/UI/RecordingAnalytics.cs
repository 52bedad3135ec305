/*
 * Takes the place of the analytics service in tests: event names are kept in a list, and the other
 * calls complete at once without any remote values.
 */
using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.UI;

/// <summary>Analytics that keeps the names of the events logged.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = [];

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void LogEvent(string name)
    {
        // Lets several threads log at once without corrupting the list.
        lock (Events)
        {
            Events.Add(name);
        }
    }

    public Task FetchRemoteConfigAsync(TimeSpan cacheAge) => Task.CompletedTask;

    public void ActivateFetched()
    {
    }

    public string? GetValue(string key) => null;
}
