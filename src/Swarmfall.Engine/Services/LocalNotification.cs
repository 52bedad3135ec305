namespace Swarmfall.Engine.Services;

/// <summary>One scheduled reminder: title, text, local fire time, large icon and channel.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string LargeIcon, string ChannelId);
