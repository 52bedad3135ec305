using System.Text.Json;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Services;

/// <summary>
/// Analytics kept on this machine: each event is a line {"time", "name", "values"} appended to the analytics
/// log (when a file is given), and the last <see cref="KeptEvents"/> are kept in <see cref="Events"/>. The remote
/// configuration is read from a local JSON file of string values; without that file the fetch fails.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    /// <summary>The analytics log's name in the state folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>How many of the latest events stay in memory; the log file keeps them all, and a long session would otherwise grow the list without end.</summary>
    public const int KeptEvents = 256;

    private static readonly Dictionary<string, string> NoValues = [];
    private readonly string? logFile;
    private readonly string? configFile;
    private readonly Func<DateTimeOffset> now;
    private readonly Queue<AnalyticsEvent> events = new();
    private Dictionary<string, string> fetched = [];
    private Dictionary<string, string> active = [];

    /// <param name="logFile">The analytics log; null keeps events in memory only.</param>
    /// <param name="configFile">The remote configuration's file; null has none.</param>
    /// <param name="now">The time of events; the tamper-resistant clock when null.</param>
    public JsonLinesAnalytics(string? logFile = null, string? configFile = null, Func<DateTimeOffset>? now = null)
    {
        this.logFile = logFile;
        this.configFile = configFile;
        this.now = now ?? (() => new DateTimeOffset(TamperResistantClock.Default.Now));
    }

    /// <summary>The start-up check's answer; Available unless a test says otherwise.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>The last <see cref="KeptEvents"/> events recorded by this service, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (events)
            {
                return [.. events];
            }
        }
    }

    /// <summary>The analytics log, or null.</summary>
    public string? LogFile => logFile;

    // The answer comes from a worker thread, as the real services' do.
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() => Status);

    public void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var record = new AnalyticsEvent(now(), name, NoValues);
        lock (events)
        {
            events.Enqueue(record);
            while (events.Count > KeptEvents)
            {
                events.Dequeue();
            }
        }
        if (logFile != null)
        {
            JsonLines.Append(logFile, writer =>
            {
                writer.WriteString("time", JsonLines.Time(record.Time));
                writer.WriteString("name", record.Name);
                writer.WriteStartObject("values");
                writer.WriteEndObject();
            });
        }
    }

    public Task FetchRemoteConfigAsync(TimeSpan cacheAge) => Task.Run(() =>
    {
        if (configFile == null || !File.Exists(configFile))
        {
            throw new FileNotFoundException("No remote configuration file.", configFile);
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(File.ReadAllText(configFile));
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
        }
        lock (events)
        {
            fetched = values;
        }
    });

    public void ActivateFetched()
    {
        lock (events)
        {
            active = fetched;
        }
    }

    public string? GetValue(string key)
    {
        lock (events)
        {
            return active.GetValueOrDefault(key);
        }
    }
}
