using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Services;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;

namespace Swarmfall.Desktop.Services;

/// <summary>
/// The outside services on the desktop: analytics, attribution and the reminder schedule as files in the state
/// folder, the simulated advertisement network, vibration as a log line, and the session bus for desktop
/// notifications and the screen saver. The host calls <see cref="Update"/> once a frame.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly SessionBus bus;

    private DesktopServices(ScheduleFileNotifications schedule, SessionBus bus)
    {
        this.bus = bus;
        Schedule = schedule;
        Reminders = new DesktopReminders(schedule, new DesktopNotifier(bus));
        ScreenSaver = new ScreenSaverInhibitor(bus);
    }

    public ScheduleFileNotifications Schedule { get; }

    public DesktopReminders Reminders { get; }

    public ScreenSaverInhibitor ScreenSaver { get; }

    /// <summary>
    /// Sets the game's services up under <paramref name="folders"/>. <paramref name="busAddress"/> names a
    /// session bus (null: the session's own).
    /// </summary>
    public static DesktopServices Start(DataFolders folders, bool fromNotification, string? busAddress = null)
    {
        var state = folders.State;
        GameServices.Analytics = new JsonLinesAnalytics(Path.Combine(state, JsonLinesAnalytics.FileName), RemoteConfigFile());
        GameServices.Attribution = new AttributionLog(Path.Combine(state, AttributionLog.FileName));
        GameServices.Ads = new SimulatedAdNetwork(AdSettings.Current.network);
        // raylib's desktop backend has no rumble (its gamepad vibration only prints "not available on
        // target platform"), so a vibration is a log line here.
        GameServices.Vibrator = new LogVibrator();
        var schedule = new ScheduleFileNotifications(Path.Combine(state, ScheduleFileNotifications.FileName), fromNotification);
        // The player is back: whatever was scheduled when the game last closed no longer applies.
        schedule.CancelAll();
        GameServices.Notifications = schedule;
        return new DesktopServices(schedule, SessionBus.Open(busAddress));
    }

    /// <summary>
    /// Once a frame: due reminders while the player is away; the screen saver held off while the game keeps
    /// the screen awake and the player is at the window (as a phone keeps only the app in front awake).
    /// </summary>
    public void Update(bool focused, bool minimised, bool neverSleep)
    {
        var away = !focused || minimised;
        Reminders.Poll(TamperResistantClock.Default.Now, away);
        ScreenSaver.Want(neverSleep && !away);
    }

    public void Dispose()
    {
        ScreenSaver.Dispose();
        bus.Dispose();
    }

    // The remote configuration is a file shipped with the game.
    private static string? RemoteConfigFile() =>
        ResourceStore.Default.Exists("Settings/RemoteConfig", ".json") ? ResourceStore.Default.ResolveFile("Settings/RemoteConfig", ".json") : null;
}
