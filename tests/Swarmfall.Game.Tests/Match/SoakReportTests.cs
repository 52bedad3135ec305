/*
 * Checks how SoakReport judges a finished soak: it counts the new highs of a gauge in the last
 * half of the run and faults the gauge when they exceed a limit. Series makes 50 values of a named
 * shape, and Bot wraps them in a MatchBot whose other figures are steady. SoakReport.Of then turns
 * the bot into printable lines and a list of faults, so a fault can be traced to the one thing a
 * test varied.
 */
using Swarmfall.Engine.Scene;

namespace Swarmfall.Game.Tests.Match;

public sealed class SoakReportTests
{
    private const int Matches = 50;

    // A gauge's value at each of 50 resets, by the shape of its growth.
    private static long[] Series(string shape) => shape switch
    {
        "flat" => [.. Enumerable.Repeat(416L, Matches)],
        "pool reaching its high water" => [.. Enumerable.Range(1, Matches).Select(m => 400L + (m < 4 ? 0 : m < 22 ? 16 : m < 36 ? 20 : m < 42 ? 24 : 40))],
        "up and down" => [.. Enumerable.Range(1, Matches).Select(m => 410L + m % 2 * 10)],
        "one more every match" => [.. Enumerable.Range(1, Matches).Select(m => 400L + m)],
        "one more every third match" => [.. Enumerable.Range(1, Matches).Select(m => 400L + m / 3)],
        "a burst of new peaks near the end" => [.. Enumerable.Range(1, Matches).Select(m => 400L + Math.Max(0, m - 40))],
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// The last half is matches 26 to 50. The pool shape rises there at match 36 (420 to 424) and
    /// at match 42 (to 440), giving 2 new highs, which is tolerated. One more every third match
    /// goes from 408 at match 25 to 416 at match 50, giving 8, which is not. The up and down shape
    /// reached its peak of 420 in match 1, so later peaks are not new.
    /// </summary>
    [Theory]
    [InlineData("flat", 0, false)]
    [InlineData("pool reaching its high water", 2, false)]
    [InlineData("up and down", 0, false)]
    [InlineData("one more every match", 25, true)]
    [InlineData("one more every third match", 8, true)]
    [InlineData("a burst of new peaks near the end", 10, true)]
    public void AGaugeStillReachingNewHighsOverTheLastHalfGrowsWithoutBound(string shape, int newHighs, bool fails)
    {
        var values = Series(shape);

        Assert.Equal(newHighs, SoakReport.NewHighsInLastHalf(values));
        Assert.Equal(fails, newHighs > SoakReport.NewHighLimit(values.Length));
    }

    [Fact]
    public void TooShortARunIsNotJudgedForGrowth()
    {
        // The limit is nullable, and comparing a count with null by > gives false, so a run one
        // match short of the threshold can't be called growing that way.
        Assert.Null(SoakReport.NewHighLimit(SoakReport.GrowthCheckMatches - 1));
        Assert.Equal(2, SoakReport.NewHighLimit(SoakReport.GrowthCheckMatches));
    }

    /// <summary>
    /// The analytics_kept gauge gets the same steady growth that faults scene_objects, so its
    /// exemption must come from the gauge and not from the shape.
    /// </summary>
    [Theory]
    [InlineData("scene_objects", "one more every match", true)]
    [InlineData("listeners", "one more every third match", true)]
    [InlineData("floating_numbers", "pool reaching its high water", false)]
    [InlineData("analytics_kept", "one more every match", false)]
    public void TheReportFaultsAGrowingGaugeButNotAPoolAtItsHighWaterNorAKeptTail(string gauge, string shape, bool fails)
    {
        var report = SoakReport.Of(Bot(gauge, Series(shape)));

        var lines = report.Lines().ToList();
        var unit = SoakGauges.All.Single(g => g.Name == gauge).Unit;
        // Index 9 is the tenth reset. For one more every match the lines carry 410 here and 425
        // for match 25.
        Assert.Contains($"soak.{gauge}_match10 {Series(shape)[9]} {unit}", lines);
        Assert.Contains($"soak.{gauge}_match25 {Series(shape)[24]} {unit}", lines);
        Assert.Contains(lines, l => l.StartsWith($"soak.{gauge}_last {Series(shape)[^1]} ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"soak.{gauge}_high ", StringComparison.Ordinal));
        Assert.Equal(fails, report.Faults.Any(f => f.StartsWith($"{gauge} still grows", StringComparison.Ordinal)));
        // Counting all faults also proves that the rest of the bot's figures raise none.
        Assert.Equal(fails ? 1 : 0, report.Faults.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AnExceptionTheGameLoggedAndWentOnFromFailsTheSoak(long exceptions, bool fails)
    {
        var bot = Bot("scene_objects", Series("flat"));
        bot.exceptionsLogged = exceptions;

        var report = SoakReport.Of(bot);

        Assert.Contains($"soak.exceptions {exceptions} exceptions", report.Lines());
        Assert.Equal(fails, report.Faults.Any(f => f.Contains("exceptions were logged", StringComparison.Ordinal)));
    }

    // A bot that played 50 clean matches at a steady memory, with every gauge flat but one.
    private static MatchBot Bot(string gauge, long[] values)
    {
        // New scene objects join the scene world made last, without it being passed to them, so
        // the world has to exist before the bot's object.
        _ = new SceneWorld();
        var bot = new SceneObject("Bot").AddBehaviour<MatchBot>();
        // Equal to the count recorded after every reset below, so no entities appear to be left
        // over.
        bot.EntityCountBeforeMatch = 54;
        var at = SoakGauges.All.ToList().FindIndex(g => g.Name == gauge);
        for (var m = 0; m < Matches; m++)
        {
            bot.played.Add(new BotMatchLine(1, 1, true, 190, 350, 11, "0123456789abcdef"));
            bot.entityCountsAfterReset.Add(54);
            bot.memoryAfterReset.Add(24 << 20);
            // Gauges other than the chosen one stay at zero through the whole run, so they can't
            // reach a new high.
            var sample = new long[SoakGauges.All.Count];
            sample[at] = values[m];
            bot.gaugesAfterReset.Add(sample);
        }
        return bot;
    }
}
