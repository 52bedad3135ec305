namespace Swarmfall.Engine.Services;

/// <summary>A channel of local notifications; importance 4 is high.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
