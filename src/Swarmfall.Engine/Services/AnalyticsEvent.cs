namespace Swarmfall.Engine.Services;

/// <summary>One recorded analytics event: when, its name and its values (none for the game's bare names).</summary>
public sealed record AnalyticsEvent(DateTimeOffset Time, string Name, IReadOnlyDictionary<string, string> Values);
