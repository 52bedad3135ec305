/*
 * Wraps a JsonLinesAnalytics and forwards events, fetches and values to it, but ties the
 * dependency check to a task that stays open until Answer is called.
 */
using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.Services;

/// <summary>The engine's analytics, but its start-up check answers only when the test says.</summary>
internal sealed class HeldAnalytics(JsonLinesAnalytics inner) : IAnalyticsService
{
    /// <summary>
    /// Running continuations asynchronously keeps the manager's remaining start-up from executing
    /// inside the Answer call.
    /// </summary>
    private readonly TaskCompletionSource<DependencyStatus> check = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// May be called once per instance, since SetResult throws on a completed task.
    /// </summary>
    public void Answer(DependencyStatus status) => check.SetResult(status);

    public Task<DependencyStatus> CheckDependenciesAsync() => check.Task;

    public void LogEvent(string name) => inner.LogEvent(name);

    public Task FetchRemoteConfigAsync(TimeSpan cacheAge) => inner.FetchRemoteConfigAsync(cacheAge);

    public void ActivateFetched() => inner.ActivateFetched();

    public string? GetValue(string key) => inner.GetValue(key);
}
