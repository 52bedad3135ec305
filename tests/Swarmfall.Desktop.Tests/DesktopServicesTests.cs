/*
 * Exercises DesktopServices from start to disposal, with the test playing the host: it calls
 * Update with the window's state and then looks at what reached the bus, the log or the state
 * folder. Sending is asynchronous, so each test awaits the tasks the services expose (Sent,
 * Closed, Pending) before it asserts, with a timeout that turns a hang into a failure.
 * DesktopServices.Start also fills the static GameServices, through which the tests reach the
 * schedule, analytics and attribution. BusLog hooks the equally static Log.Sink to count the lines
 * about the bus.
 */
using Swarmfall.Desktop.Services;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine;
using Swarmfall.Engine.Services;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;

namespace Swarmfall.Desktop.Tests;

/// <summary>The desktop's own services on a private session bus with a small recording desktop, and without any bus.</summary>
public sealed class DesktopServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-services-").FullName;
    private readonly DataFolders folders;

    /// <summary>
    /// The folders are created up front because one test writes a file into the state folder before
    /// any service has started.
    /// </summary>
    public DesktopServicesTests()
    {
        folders = DataFolders.UnderRoot(folder).EnsureCreated();
    }

    [Fact]
    public async Task A_reminder_that_falls_due_while_the_window_is_away_reaches_the_desktop_s_notification_service()
    {
        // The using declarations dispose in reverse order: the services go first, then the
        // recording desktop, and the bus they both talk to last.
        using var bus = PrivateBus.Start();
        using var desktop = await RecordingDesktop.StartAsync(bus.Address);
        using var services = DesktopServices.Start(folders, fromNotification: false, bus.Address);
        var now = TamperResistantClock.Default.Now;
        var schedule = (ScheduleFileNotifications)GameServices.Notifications;
        schedule.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4));
        // Already due by one second, so the first Update that finds the window away must send it;
        // the one four hours ahead must stay in the schedule.
        schedule.Schedule(new LocalNotification("I Miss You!", "Come back and fight!", now.AddSeconds(-1), "icon_0", "channel_id"));
        schedule.Schedule(new LocalNotification("Later", "Not yet", now.AddHours(4), "icon_0", "channel_id"));

        // A due reminder is held back while the player is at the window, which the empty Sent list
        // proves.
        services.Update(focused: true, minimised: false, neverSleep: false);
        Assert.Empty(services.Reminders.Sent);
        // Two updates in a row with the window away, unfocused and then minimised, must still give
        // a single notification: a sent reminder leaves the schedule, so the second update finds
        // nothing due.
        services.Update(focused: false, minimised: false, neverSleep: false);
        services.Update(focused: false, minimised: true, neverSleep: false);
        await Task.WhenAll(services.Reminders.Sent).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["Notify Swarmfall|I Miss You!|Come back and fight!|icon_0"], await desktop.WaitForCallsAsync(1));
        Assert.Equal(["Later"], schedule.Scheduled.Select(n => n.Title));

        // Back at the window: what was shown is taken off the desktop.
        services.Update(focused: true, minimised: false, neverSleep: false);
        await services.Reminders.Closed.WaitAsync(TimeSpan.FromSeconds(10));
        // The 1 is the id the recording desktop gave the notification, so the close request must
        // name the one shown earlier.
        Assert.Equal("CloseNotification 1", (await desktop.WaitForCallsAsync(2))[^1]);
    }

    [Fact]
    public async Task The_screen_saver_is_held_off_while_the_game_keeps_the_screen_awake_and_let_go_when_the_player_leaves()
    {
        using var bus = PrivateBus.Start();
        using var desktop = await RecordingDesktop.StartAsync(bus.Address, notifications: false);
        using var services = DesktopServices.Start(folders, fromNotification: false, bus.Address);

        // Two identical updates must lead to one Inhibit call, since only a change of the wanted
        // state may reach the desktop.
        services.Update(focused: true, minimised: false, neverSleep: true);
        services.Update(focused: true, minimised: false, neverSleep: true);
        // Pending is awaited after each change so that one call is finished before the next state
        // is asked for; the release needs the number that the Inhibit call returned.
        await services.ScreenSaver.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        services.Update(focused: false, minimised: false, neverSleep: true);
        await services.ScreenSaver.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        services.Update(focused: true, minimised: false, neverSleep: true);
        await services.ScreenSaver.Pending.WaitAsync(TimeSpan.FromSeconds(10));
        services.Update(focused: true, minimised: false, neverSleep: false);
        await services.ScreenSaver.Pending.WaitAsync(TimeSpan.FromSeconds(10));

        // Focused and awake gives the first Inhibit, losing focus releases number 1, returning
        // inhibits again under number 2, and dropping neverSleep releases that one. neverSleep
        // alone is therefore not enough: the window must have focus as well.
        Assert.Equal(["Inhibit Swarmfall|Playing Swarmfall", "UnInhibit 1", "Inhibit Swarmfall|Playing Swarmfall", "UnInhibit 2"], await desktop.WaitForCallsAsync(4));
    }

    [Theory]
    [InlineData("unix:path=/nonexistent/swarmfall-no-bus")]
    [InlineData("")]
    public async Task Without_a_session_bus_the_game_says_so_once_and_goes_on(string address)
    {
        // The log capture is installed before the services start, so a line written during Start
        // is counted too.
        using var log = new BusLog();
        using var services = DesktopServices.Start(folders, fromNotification: false, address);
        var schedule = (ScheduleFileNotifications)GameServices.Notifications;
        schedule.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4));
        // Each round schedules a reminder that is already due, so delivery is attempted repeatedly
        // and a log line per attempt would show up as more than one.
        for (var i = 0; i < 3; i++)
        {
            schedule.Schedule(new LocalNotification("I Miss You!", "I Miss You!", TamperResistantClock.Default.Now.AddSeconds(-1), "icon_0", "channel_id"));
            services.Update(focused: false, minimised: false, neverSleep: i == 1);
        }
        await Task.WhenAll(services.Reminders.Sent).WaitAsync(TimeSpan.FromSeconds(10));
        await services.ScreenSaver.Pending.WaitAsync(TimeSpan.FromSeconds(10));

        // A failed send ends with a null id and not with an exception. Reading Result does not
        // block, because all these tasks were awaited above.
        Assert.All(services.Reminders.Sent, sent => Assert.Null(((Task<uint?>)sent).Result));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("No desktop session bus", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_bus_without_a_notification_service_is_one_log_line_too()
    {
        // The bus runs but no RecordingDesktop joins it, so the connection succeeds and only the
        // call to the notification service fails.
        using var bus = PrivateBus.Start();
        using var log = new BusLog();
        using var services = DesktopServices.Start(folders, fromNotification: false, bus.Address);
        var schedule = (ScheduleFileNotifications)GameServices.Notifications;
        schedule.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4));
        for (var i = 0; i < 2; i++)
        {
            schedule.Schedule(new LocalNotification("I Miss You!", "I Miss You!", TamperResistantClock.Default.Now.AddSeconds(-1), "icon_0", "channel_id"));
            services.Update(focused: false, minimised: false, neverSleep: false);
            // Awaited inside the loop, so the first failure is complete before the second reminder
            // is sent; the single log line then shows that the failure is remembered.
            await Task.WhenAll(services.Reminders.Sent).WaitAsync(TimeSpan.FromSeconds(10));
        }

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("The desktop's notification service did not answer", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_services_write_the_analytics_attribution_and_reminder_files_in_the_state_folder_and_start_with_an_empty_schedule()
    {
        // The leftover entry has to be on disk before Start, which must replace it with an empty
        // list instead of loading it.
        var file = Path.Combine(folders.State, ScheduleFileNotifications.FileName);
        File.WriteAllText(file, "[{\"title\": \"left from the last run\"}]");

        using var services = DesktopServices.Start(folders, fromNotification: true, "");
        GameServices.Analytics.LogEvent("click_notification");
        GameServices.Attribution.TrackAdRevenue(new AdRevenue("s", 0.01, "USD", "n", "u", "p"));

        // The files are read while the services are still running, so the schedule, the event and
        // the revenue must be on disk by the time the calls above return, not just at disposal.
        Assert.Equal("[]", File.ReadAllText(file).Trim());
        Assert.True(GameServices.Notifications.OpenedFromNotification);
        Assert.Contains("\"name\":\"click_notification\"", File.ReadAllText(Path.Combine(folders.State, JsonLinesAnalytics.FileName)), StringComparison.Ordinal);
        Assert.Contains("\"currency\":\"USD\"", File.ReadAllText(Path.Combine(folders.State, AttributionLog.FileName)), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The bus's lines come from its own threads: collect by their words.
    private sealed class BusLog : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the sink that was in
        /// place before the capture replaces it.
        /// </summary>
        private readonly Action<string, string>? previous = Log.Sink;
        private readonly List<string> lines = [];
        /// <summary>
        /// Kept as a field so that Dispose can tell whether this capture is still the installed
        /// sink.
        /// </summary>
        private readonly Action<string, string> own;

        public BusLog()
        {
            Log.Sink = own = (kind, text) =>
            {
                // The two phrases match the two messages the tests expect, "No desktop session
                // bus…" and "The desktop's notification service did not answer…"; unrelated log
                // lines are not collected.
                if (text.Contains("session bus", StringComparison.Ordinal) || text.Contains("did not answer", StringComparison.Ordinal))
                {
                    // The sink can be called from a bus thread while the test reads Lines, so both
                    // sides take the same lock.
                    lock (lines)
                    {
                        lines.Add(text);
                    }
                }
                // Every line is passed on, collected or not, so an outer capture misses nothing.
                previous?.Invoke(kind, text);
            };
        }

        /// <summary>
        /// Hands out a copy made under the lock, so a line arriving later cannot disturb an
        /// assertion that is enumerating the list.
        /// </summary>
        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (lines)
                {
                    return [.. lines];
                }
            }
        }

        // A capture installed after this one keeps the chain; this one then stays in it as a pass-through.
        public void Dispose()
        {
            if (Log.Sink == own)
            {
                Log.Sink = previous;
            }
        }
    }
}
