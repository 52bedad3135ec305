/*
 * Runs AnalyticsManager inside a ServiceGame and checks which event names reach the service behind
 * it. A test puts its own service into the manager, and the next game frame sets off start-up: a
 * dependency check, then a remote configuration fetch if the service is available.
 * JsonLinesAnalytics keeps the events in memory or in a file, while HeldAnalytics wraps it when a
 * test has to act before the check answers. Events logged before StartUp completes are lost, so
 * tests wait for that task first unless the loss is what they check.
 */
using System.Text.Json;
using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.Services;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// Maps an expected event name to the call that must send it. The key is both the test case and
    /// the expected value, so a new operation needs one entry here. Numbers go in as chapter, then
    /// map: LogEvent_PlayGame(2, 10) gives start_chapter_2_map_10.
    /// </summary>
    private static readonly Dictionary<string, Action<AnalyticsManager>> Operations = new()
    {
        ["start_chapter_2_map_10"] = a => a.LogEvent_PlayGame(2, 10),
        ["start_chapter_1_map_1"] = a => a.LogEvent_PlayGame(1, 1),
        ["win_chapter_1_map_4"] = a => a.LogEvent_Win(1, 4),
        ["lose_chapter_3_map_1"] = a => a.LogEvent_Lose(3, 1),
        ["ads_interstitial_win"] = a => a.LogEvent_ShowInterstitial_Win(),
        ["ads_interstitial_lose"] = a => a.LogEvent_ShowInterstitial_lose(),
        ["ads_reward_add_energy"] = a => a.LogEvent_ShowReward_AddEnergy(),
        ["ads_reward_add_gold"] = a => a.LogEvent_ShowReward_Gold(),
        ["ads_reward_x2_skill"] = a => a.LogEvent_ShowReward_X2Skill(),
        ["ads_reward_revival"] = a => a.LogEvent_ShowReward_Revival(),
        ["click_notification"] = a => a.LogEvent_clicknotification(),
    };

    private readonly ServiceGame game = new();
    /// <summary>
    /// Only a path until a test writes something, which is why Dispose checks that it exists. The
    /// Guid keeps test instances, one per case, out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "swarmfall-analytics-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Names => [.. Operations.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_operation_sends_its_one_event_name(string name)
    {
        var analytics = Started(new JsonLinesAnalytics());

        Operations[name](analytics);

        Assert.Equal([name], ((JsonLinesAnalytics)analytics.Service).Events.Select(e => e.Name));
    }

    [Fact]
    public async Task Events_before_the_start_up_check_has_answered_are_dropped_without_an_error()
    {
        var inner = new JsonLinesAnalytics();
        var held = new HeldAnalytics(inner);
        // Waiting here would run into the ten-second limit, because the check cannot complete
        // until Answer is called.
        var analytics = Started(held, wait: false);

        analytics.LogEvent_PlayGame(1, 1);
        // A second of game time shows that the passing of frames does not open the events; the
        // answer does.
        game.Run(1);
        analytics.LogEvent_ShowReward_Gold();
        Assert.False(analytics.isLogEvent);

        held.Answer(DependencyStatus.Available);
        await analytics.StartUp.WaitAsync(TimeSpan.FromSeconds(10));
        analytics.LogEvent_Win(1, 2);

        // Three events were logged and one arrives: the two early ones are dropped, not queued for
        // later.
        Assert.Equal(["win_chapter_1_map_2"], inner.Events.Select(e => e.Name));
    }

    [Fact]
    public async Task An_unavailable_service_is_logged_by_its_status_skips_the_fetch_and_still_opens_the_events()
    {
        // The second text would also catch a fetch line, so finding exactly one line below proves
        // that no fetch was logged.
        using var log = new MatchingLog("analytics dependencies", "Fetch Remote Config");
        var inner = new JsonLinesAnalytics(configFile: WriteConfig());
        var held = new HeldAnalytics(inner);
        var analytics = Started(held, wait: false);
        var fetched = 0;
        // Can be set after the frame because the held check has not answered yet, so start-up
        // cannot have reached the fetch.
        analytics.onRemoteConfigLoaded = () => fetched++;

        held.Answer(DependencyStatus.UnavailableMissing);
        await analytics.StartUp.WaitAsync(TimeSpan.FromSeconds(10));
        analytics.LogEvent_ShowReward_Revival();

        Assert.Equal(["Could not resolve all analytics dependencies: UnavailableMissing"], log.Lines);
        Assert.Equal(0, fetched);
        Assert.Equal(["ads_reward_revival"], inner.Events.Select(e => e.Name));
    }

    [Theory]
    [InlineData(true, "Log::: Fetch Remote Config: Completed........")]
    [InlineData(false, "Log::: Fetch Remote Config: Failed........")]
    public async Task The_remote_configuration_is_fetched_once_from_its_local_file(bool fileExists, string line)
    {
        using var log = new MatchingLog("Fetch Remote Config");
        var service = new JsonLinesAnalytics(configFile: fileExists ? WriteConfig() : Path.Combine(folder, "missing.json"));
        var fetched = 0;
        // Started is not used here: the callback must be in place before the frame that sets off
        // start-up, or the fetch could finish unobserved.
        var analytics = AnalyticsManager.Instance;
        analytics.Service = service;
        analytics.onRemoteConfigLoaded = () => fetched++;
        game.Frame();
        await analytics.StartUp.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal([line], log.Lines);
        // The callback runs once even when the file is missing, so it signals the end of the fetch
        // and not its success.
        Assert.Equal(1, fetched);
        Assert.Equal(fileExists ? "on" : null, service.GetValue("feature"));
    }

    [Fact]
    public void The_analytics_log_is_one_readable_JSON_line_per_event_with_time_name_and_values()
    {
        var file = Path.Combine(folder, JsonLinesAnalytics.FileName);
        // A fixed clock with a one-hour offset shows that the log keeps the local time and its
        // offset instead of converting to UTC.
        var start = new DateTimeOffset(2026, 12, 25, 9, 30, 0, TimeSpan.FromHours(1));
        var analytics = Started(new JsonLinesAnalytics(file, now: () => start));

        analytics.LogEvent_PlayGame(2, 10);
        analytics.LogEvent_clicknotification();

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-12-25T09:30:00.000+01:00", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("start_chapter_2_map_10", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(JsonValueKind.Object, first.RootElement.GetProperty("values").ValueKind);
        Assert.Contains("\"name\":\"click_notification\"", lines[1], StringComparison.Ordinal);
    }

    public void Dispose()
    {
        game.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Assigns the service before running the frame, so that start-up uses it. Pass wait: false
    /// with a held service and await StartUp after answering.
    /// </summary>
    internal AnalyticsManager Started(IAnalyticsService service, bool wait = true)
    {
        var analytics = AnalyticsManager.Instance;
        analytics.Service = service;
        game.Frame();
        if (wait)
        {
            Assert.True(analytics.StartUp.Wait(TimeSpan.FromSeconds(10)));
        }
        return analytics;
    }

    private string WriteConfig()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(file, "{\"feature\": \"on\"}");
        return file;
    }
}
