/*
 * Checks when NotificationManager schedules its reminders and when it withdraws them. Tests fix
 * the clock through Now, then send focus and quit signals to the profile's world, as the platform
 * would. Leaving schedules 29 reminders with the notification service, and returning cancels them
 * and clears the flag that prevents a second round. The reminders are read from the service's list
 * or from its JSON file, and the last theory covers the opposite path, a game started from a
 * reminder.
 */
using System.Globalization;
using System.Text.Json;
using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.Services;

public sealed class NotificationManagerTests : IDisposable
{
    // Friday 25 December 2026, 19:00 local time.
    private static readonly DateTime FridayEvening = new(2026, 12, 25, 19, 0, 0);

    private readonly ServiceGame game = new();
    private readonly NotificationManager reminders;
    /// <summary>
    /// The manager's Now delegate reads this field at the time of the call, so a test can move the
    /// clock after construction.
    /// </summary>
    private DateTime now = FridayEvening;

    public NotificationManagerTests()
    {
        reminders = NotificationManager.Instance;
        reminders.Now = () => now;
        // One frame gets the manager running before a test sends focus or quit signals.
        game.Frame();
    }

    /// <summary>The 29 reminders of a Friday-evening departure, in the order they are sent.</summary>
    public static TheoryData<int, string> FridaySchedule => new()
    {
        // Days 4 to 14: weekdays at 8:00 and 13:00, Saturday and Sunday at 9:00 and 14:00.
        { 0, "2026-12-29 08:00:00" }, { 1, "2026-12-29 13:00:00" },
        { 2, "2026-12-30 08:00:00" }, { 3, "2026-12-30 13:00:00" },
        { 4, "2026-12-31 08:00:00" }, { 5, "2026-12-31 13:00:00" },
        { 6, "2027-01-01 08:00:00" }, { 7, "2027-01-01 13:00:00" },
        { 8, "2027-01-02 09:00:00" }, { 9, "2027-01-02 14:00:00" },
        { 10, "2027-01-03 09:00:00" }, { 11, "2027-01-03 14:00:00" },
        { 12, "2027-01-04 08:00:00" }, { 13, "2027-01-04 13:00:00" },
        { 14, "2027-01-05 08:00:00" }, { 15, "2027-01-05 13:00:00" },
        { 16, "2027-01-06 08:00:00" }, { 17, "2027-01-06 13:00:00" },
        { 18, "2027-01-07 08:00:00" }, { 19, "2027-01-07 13:00:00" },
        { 20, "2027-01-08 08:00:00" }, { 21, "2027-01-08 13:00:00" },
        // The early reminder, four hours after leaving.
        { 22, "2026-12-25 23:00:00" },
        // Days 1 to 3 ignore the weekday: Saturday and Sunday keep 8:00 and 13:00.
        { 23, "2026-12-26 08:00:00" }, { 24, "2026-12-26 13:00:00" },
        { 25, "2026-12-27 08:00:00" }, { 26, "2026-12-27 13:00:00" },
        { 27, "2026-12-28 08:00:00" }, { 28, "2026-12-28 13:00:00" },
    };

    /// <summary>
    /// A case repeats the whole departure and compares one position, so a failure names the
    /// reminder that is wrong. Order matters: the early reminder sits at index 22, after the 22 for
    /// days 4 to 14.
    /// </summary>
    [Theory]
    [MemberData(nameof(FridaySchedule))]
    public void Leaving_on_a_Friday_evening_schedules_the_29_reminders_in_order(int index, string fireTime)
    {
        game.Profile.World.NotifyApplicationFocus(false);

        var scheduled = game.Notifications.Scheduled;
        Assert.Equal(29, scheduled.Count);
        Assert.Equal(
            new LocalNotification("I Miss You!", "I Miss You!", DateTime.ParseExact(fireTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), "icon_0", "channel_id"),
            scheduled[index]);
    }

    /// <summary>
    /// Fractions of a second are cut, not rounded: 15:07:31.750 gives 19:07:31. The 22:30 case
    /// crosses midnight and must land on the next day.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21 15:00:00.000", "2026-12-21 19:00:00")]
    [InlineData("2026-12-21 15:07:31.750", "2026-12-21 19:07:31")]
    [InlineData("2026-12-21 22:30:00.000", "2026-12-22 02:30:00")]
    public void The_early_reminder_comes_four_hours_after_leaving_to_the_second(string left, string expected)
    {
        now = DateTime.ParseExact(left, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

        game.Profile.World.NotifyApplicationFocus(false);

        Assert.Equal(DateTime.ParseExact(expected, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), game.Notifications.Scheduled[22].FireTime);
    }

    [Fact]
    public void Losing_focus_twice_schedules_once_and_coming_back_cancels_everything_until_the_next_departure()
    {
        var world = game.Profile.World;
        world.NotifyApplicationFocus(false);
        world.NotifyApplicationFocus(false);
        // Quitting after focus was lost must not schedule again; the count would otherwise exceed
        // 29.
        world.NotifyApplicationQuit();
        Assert.Equal(29, game.Notifications.Scheduled.Count);

        world.NotifyApplicationFocus(true);
        Assert.Empty(game.Notifications.Scheduled);
        // The flag has to be cleared on return, or the next departure would schedule nothing.
        Assert.False(reminders.isRegisterNotification);

        // Leaving a minute later shows that times are computed anew: the early reminder moves from
        // 23:00 to 23:01.
        now = FridayEvening.AddMinutes(1);
        world.NotifyApplicationFocus(false);
        Assert.Equal(29, game.Notifications.Scheduled.Count);
        Assert.Equal(new DateTime(2026, 12, 25, 23, 1, 0), game.Notifications.Scheduled[22].FireTime);
    }

    [Fact]
    public void Quitting_schedules_the_reminders_on_the_one_registered_channel()
    {
        // No focus loss comes first, so quitting alone must be enough to schedule.
        game.Profile.World.NotifyApplicationQuit();

        Assert.Equal(29, game.Notifications.Scheduled.Count);
        Assert.Equal([new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4)], game.Notifications.Channels);
    }

    [Fact]
    public void The_schedule_file_holds_the_reminders_while_away_and_is_cleared_on_return()
    {
        var folder = game.Profile.Folders.State;
        var file = Path.Combine(folder, ScheduleFileNotifications.FileName);
        var service = new ScheduleFileNotifications(file);
        reminders.Service = service;
        // The constructor's frame has already run the manager with the in-memory service, so
        // initialisation is repeated for the file-backed one.
        reminders.InitNotification();

        game.Profile.World.NotifyApplicationFocus(false);
        using (var away = JsonDocument.Parse(File.ReadAllText(file)))
        {
            Assert.Equal(29, away.RootElement.GetArrayLength());
            var early = away.RootElement[22];
            Assert.Equal("2026-12-25T23:00:00", early.GetProperty("fireTime").GetString());
            Assert.Equal("I Miss You!", early.GetProperty("title").GetString());
        }

        game.Profile.World.NotifyApplicationFocus(true);
        // The file remains after the return and holds an empty array, so a reader can still parse
        // it.
        using var back = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(0, back.RootElement.GetArrayLength());
    }

    [Theory]
    [InlineData(true, 2.5, false)]
    [InlineData(true, 3.5, true)]
    [InlineData(false, 10, false)]
    public async Task A_game_opened_from_a_reminder_sends_click_notification_about_three_seconds_after_start(bool fromNotification, double after, bool sent)
    {
        using var started = new ServiceGame();
        // Replaced before NotificationManager.Instance is requested for this second game, so that
        // the manager starts with the service that knows how the game was opened.
        GameServices.Notifications = new ScheduleFileNotifications(openedFromNotification: fromNotification);
        NotificationManager.Instance.Now = () => now;
        var analytics = AnalyticsManager.Instance;
        // Start-up gets its first frame and is then awaited, because a click event sent before it
        // completes would be dropped.
        started.Run(0.1);
        await analytics.StartUp.WaitAsync(TimeSpan.FromSeconds(10));

        // The 0.1 seconds already run are subtracted, so 3.5 means 0.1 + 3.4 seconds since the
        // start.
        started.Run(after - 0.1);

        Assert.Equal(sent, started.Analytics.Events.Any(e => e.Name == "click_notification"));
    }

    public void Dispose() => game.Dispose();
}
