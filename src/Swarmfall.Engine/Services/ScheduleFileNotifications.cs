using System.Globalization;
using System.Text;
using System.Text.Json;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Engine.Services;

/// <summary>
/// Local notifications kept in a schedule file (when one is given): the whole schedule, rewritten atomically
/// whenever it changes, as a JSON array of {"fireTime", "title", "text", "channel", "largeIcon"}. Something
/// else (the desktop's notification service) may show what falls due; this class only keeps the schedule.
/// </summary>
public sealed class ScheduleFileNotifications : ILocalNotifications
{
    /// <summary>The schedule file's name in the state folder.</summary>
    public const string FileName = "notifications.json";

    private readonly string? file;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<LocalNotification> scheduled = [];
    private int batchDepth;
    private bool dirty;

    /// <param name="file">The schedule file; null keeps the schedule in memory only.</param>
    /// <param name="openedFromNotification">True when the game was started from one of its notifications.</param>
    public ScheduleFileNotifications(string? file = null, bool openedFromNotification = false)
    {
        this.file = file;
        OpenedFromNotification = openedFromNotification;
    }

    public bool OpenedFromNotification { get; }

    public IReadOnlyList<LocalNotification> Scheduled => scheduled;

    /// <summary>The channels registered so far.</summary>
    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    /// <summary>The schedule file, or null.</summary>
    public string? File => file;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!channels.ContainsKey(notification.ChannelId))
        {
            Log.Error($"Notification \"{notification.Title}\" dropped: channel \"{notification.ChannelId}\" is not registered.");
            return;
        }
        scheduled.Add(notification);
        Changed();
    }

    public void CancelAll()
    {
        scheduled.Clear();
        Changed();
    }

    /// <summary>Takes the notifications due at <paramref name="now"/> (local time) out of the schedule, in order.</summary>
    public IReadOnlyList<LocalNotification> TakeDue(DateTime now)
    {
        var due = scheduled.Where(n => n.FireTime <= now).ToList();
        if (due.Count > 0)
        {
            scheduled.RemoveAll(n => n.FireTime <= now);
            Changed();
        }
        return due;
    }

    /// <summary>Holds the file writes of many changes until the returned scope ends: one write for a whole schedule.</summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private void Changed()
    {
        dirty = true;
        if (batchDepth == 0)
        {
            Write();
        }
    }

    private void Write()
    {
        if (!dirty || file == null)
        {
            dirty = false;
            return;
        }
        dirty = false;
        try
        {
            AtomicFile.WriteAllText(file, ToJson(scheduled));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Reminder schedule not written: {e.Message}");
        }
    }

    /// <summary>The schedule file's text for <paramref name="notifications"/>.</summary>
    public static string ToJson(IEnumerable<LocalNotification> notifications)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartArray();
            foreach (var n in notifications)
            {
                writer.WriteStartObject();
                writer.WriteString("fireTime", n.FireTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
                writer.WriteString("title", n.Title);
                writer.WriteString("text", n.Text);
                writer.WriteString("channel", n.ChannelId);
                writer.WriteString("largeIcon", n.LargeIcon);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private sealed class BatchScope(ScheduleFileNotifications owner) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
            {
                return;
            }
            done = true;
            if (--owner.batchDepth == 0)
            {
                owner.Write();
            }
        }
    }
}
