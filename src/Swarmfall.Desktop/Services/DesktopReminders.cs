using Swarmfall.Engine.Services;

namespace Swarmfall.Desktop.Services;

/// <summary>
/// While the player is away from the window (unfocused or minimised), each reminder of the schedule that falls
/// due is taken out of it and shown as a desktop notification; when the player comes back, the ones shown
/// are taken off the desktop, as the game cancels every reminder then.
/// </summary>
internal sealed class DesktopReminders
{
    private readonly ScheduleFileNotifications schedule;
    private readonly DesktopNotifier notifier;
    private readonly List<Task<uint?>> sent = [];
    private bool wasAway;

    public DesktopReminders(ScheduleFileNotifications schedule, DesktopNotifier notifier)
    {
        this.schedule = schedule;
        this.notifier = notifier;
    }

    /// <summary>The sends started so far (tests wait for them).</summary>
    public IReadOnlyList<Task> Sent => sent;

    /// <summary>The closing of the shown notifications when the player came back last (tests wait for it).</summary>
    public Task Closed { get; private set; } = Task.CompletedTask;

    /// <summary>Called every frame with the local time and whether the player is away.</summary>
    public void Poll(DateTime now, bool away)
    {
        if (wasAway && !away)
        {
            Closed = CloseShown([.. sent]);
            sent.Clear();
        }
        wasAway = away;
        if (!away || schedule.Scheduled.Count == 0 || schedule.Scheduled.Min(n => n.FireTime) > now)
        {
            return;
        }
        foreach (var due in schedule.TakeDue(now))
        {
            sent.Add(notifier.ShowAsync(due));
        }
    }

    private async Task CloseShown(IReadOnlyList<Task<uint?>> shown)
    {
        foreach (var show in shown)
        {
            if (await show.ConfigureAwait(false) is { } id)
            {
                await notifier.CloseAsync(id).ConfigureAwait(false);
            }
        }
    }
}
