/*
 * Checks that the analytics and attribution logs hold a bounded tail of their latest entries in
 * memory, while the analytics file still receives every event. Each entry carries its running
 * number, in the event name or as the revenue, so the tests can tell exactly which ones remain and
 * in what order. The analytics clock is fixed, which keeps the tests free of real time.
 */
using Swarmfall.Engine.Services;

namespace Swarmfall.Engine.Tests.Services;

public sealed class KeptTailTests
{
    /// <summary>
    /// One event, exactly the bound, and several times the bound plus a remainder, so the end does
    /// not fall on a multiple of it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(JsonLinesAnalytics.KeptEvents)]
    [InlineData(JsonLinesAnalytics.KeptEvents * 3 + 7)]
    public void Analytics_keeps_the_latest_events_in_memory_up_to_its_bound(int logged)
    {
        var analytics = new JsonLinesAnalytics(now: () => DateTimeOffset.UnixEpoch);
        for (var i = 0; i < logged; i++)
        {
            analytics.LogEvent("event_" + i);
        }

        var kept = Math.Min(logged, JsonLinesAnalytics.KeptEvents);
        // Oldest first: for a bound of K and 3K + 7 events, the names run from number 2K + 7 to 3K
        // + 6.
        Assert.Equal(Enumerable.Range(logged - kept, kept).Select(i => "event_" + i), analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Analytics_still_writes_every_event_to_its_log_file()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("analytics-").FullName, JsonLinesAnalytics.FileName);
        try
        {
            var analytics = new JsonLinesAnalytics(file, now: () => DateTimeOffset.UnixEpoch);
            for (var i = 0; i < JsonLinesAnalytics.KeptEvents + 10; i++)
            {
                analytics.LogEvent("event_" + i);
            }

            // One line per event, ten more than memory keeps.
            Assert.Equal(JsonLinesAnalytics.KeptEvents + 10, File.ReadAllLines(file).Length);
            Assert.Equal(JsonLinesAnalytics.KeptEvents, analytics.Events.Count);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(AttributionLog.KeptRecords * 2 + 3)]
    public void Attribution_keeps_the_latest_records_in_memory_up_to_its_bound(int tracked)
    {
        var log = new AttributionLog();
        for (var i = 0; i < tracked; i++)
        {
            // The revenue doubles as the record's number, to be read back below.
            log.TrackAdRevenue(new AdRevenue("test", i, "USD", "network", "unit", "placement"));
        }

        var kept = Math.Min(tracked, AttributionLog.KeptRecords);
        Assert.Equal(Enumerable.Range(tracked - kept, kept).Select(i => (double)i), log.Records.Select(r => r.Revenue));
    }
}
