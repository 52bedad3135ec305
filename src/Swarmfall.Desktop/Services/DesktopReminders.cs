using Swarmfall.Engine.Services;

namespace Swarmfall.Desktop.Services;

/// <summary>
/// While the player is away from the window (unfocused or minimised), each reminder of the schedule that falls
/// due is taken out of it and shown as a desktop notification.
/// </summary>
internal sealed class DesktopReminders
{
    private readonly ScheduleFileNotifications schedule;
    private readonly DesktopNotifier notifier;
    private readonly List<Task> sent = [];

    public DesktopReminders(ScheduleFileNotifications schedule, DesktopNotifier notifier)
    {
        this.schedule = schedule;
        this.notifier = notifier;
    }

    /// <summary>The sends started so far (tests wait for them).</summary>
    public IReadOnlyList<Task> Sent => sent;

    /// <summary>Called every frame with the local time and whether the player is away.</summary>
    public void Poll(DateTime now, bool away)
    {
        if (!away || schedule.Scheduled.Count == 0 || schedule.Scheduled.Min(n => n.FireTime) > now)
        {
            return;
        }
        foreach (var due in schedule.TakeDue(now))
        {
            sent.Add(notifier.ShowAsync(due));
        }
    }
}
