/*
 * Runs a file-backed reminder schedule through registering a channel, batching, taking due
 * reminders and writing what is left. Times are fixed offsets from Noon, and the current time is
 * passed in, so nothing depends on the real clock. Each test instance has its own temporary
 * folder, removed in Dispose.
 */
using System.Text.Json;
using Swarmfall.Engine.Services;

namespace Swarmfall.Engine.Tests.Services;

public sealed class ScheduleFileNotificationsTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0);
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-schedule-").FullName;

    [Fact]
    public void A_reminder_on_an_unregistered_channel_is_dropped_and_due_ones_are_taken_in_order()
    {
        var file = Path.Combine(folder, ScheduleFileNotifications.FileName);
        var schedule = new ScheduleFileNotifications(file);
        // Channel "nowhere" is not registered, so this reminder never appears among the due or the
        // remaining ones.
        schedule.Schedule(Reminder("lost", Noon, "nowhere"));
        schedule.RegisterChannel(new NotificationChannel("c", "C", "", 4));
        using (schedule.Batch())
        {
            schedule.Schedule(Reminder("third", Noon.AddHours(3)));
            schedule.Schedule(Reminder("first", Noon.AddHours(1)));
            schedule.Schedule(Reminder("second", Noon.AddHours(2)));
            // Nothing reaches the disk while the batch is open; the file is written once it has
            // been disposed.
            Assert.False(File.Exists(file));
        }

        // Due includes the exact moment, so "second" at two hours is taken. The result is sorted
        // by time, not by order of scheduling.
        Assert.Equal(["first", "second"], schedule.TakeDue(Noon.AddHours(2)).Select(n => n.Title));
        Assert.Equal(["third"], schedule.Scheduled.Select(n => n.Title));
        using var written = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal("third", Assert.Single(written.RootElement.EnumerateArray()).GetProperty("title").GetString());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static LocalNotification Reminder(string title, DateTime at, string channel = "c") => new(title, "text", at, "icon_0", channel);
}
