/*
 * Lets a MatchBot play whole matches on a headless MatchBed and checks what it records: results,
 * hashes, and the entity counts around a reset. A test goes through Play, or sets up its own bed
 * and bot, and then runs frames until the bot reports IsDone. The battle's static state outlives a
 * bed, so it is reset before and after a test, and a bed has to be disposed before another takes
 * its place.
 */
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Match;

[Collection(BattleStatics.Name)]
public sealed class BotTests : IDisposable
{
    // A seed on which the bot wins 1-1: most do, but not every one, so the test names its seed.
    private const int Seed = 7;
    /// <summary>
    /// Null until a test builds its bed, hence the null check in Dispose. Play overwrites the field
    /// without disposing the bed it held.
    /// </summary>
    private MatchBed? bed;

    public BotTests() => BattleStatics.Reset();

    public void Dispose()
    {
        bed?.Dispose();
        BattleStatics.Reset();
    }

    // The shipped chapter table, read afresh: other match tests put small maps into the shared one.
    private static DB_Map_Model ShippedMap(int chapter, int map) =>
        TableFiles.Read<DB_Chapter>(ResourceStore.Default.LoadText(TableFiles.Chapter)).GetModel(chapter).lstMap[map - 1];

    /// <summary>
    /// Seeds the shared random source before the bed is built, so draws made while the scene is
    /// built follow the seed too. It then runs single frames until the bot is done.
    /// </summary>
    private MatchBot Play(DB_Map_Model map, int matches, bool measure = false)
    {
        SharedRandom.Seed(Seed);
        bed = new MatchBed(map);
        var bot = new SceneObject("Bot").AddBehaviour<MatchBot>();
        (bot.mode, bot.matches, bot.measureMemory) = (bed.Mode, matches, measure);
        for (var frames = 0; !bot.IsDone; frames++)
        {
            // 60 * 60 * 10 is 36,000 frames a match at 60 frames a second; a bot that gets stuck
            // fails here instead of looping for ever.
            Assert.True(frames < matches * 60 * 60 * 10, $"the bot played {bot.played.Count} of {matches} matches in ten game minutes each");
            bed.Frame();
        }
        return bot;
    }

    [Fact]
    public void TheBotFinishesMapOneOneOnItsSeedAndTheResetTakesTheBattleBack()
    {
        var bot = Play(ShippedMap(1, 1), 1);

        var line = Assert.Single(bot.played);
        Assert.Equal((1, 1, true), (line.Chapter, line.Map, line.Victory));
        Assert.True(line.Kills >= bed!.Mode.sumNumberEnemyAllWave || line.Kills > 0);
        Assert.Matches("^[0-9a-f]{16}$", line.Hash);
        // One match gives one count after the reset, and an entity left over would make it differ
        // from the count before the match.
        Assert.Equal([bot.EntityCountBeforeMatch], bot.entityCountsAfterReset);
        // The victory moved the profile on and the bot went on to the next map.
        Assert.Equal(2, bed.Profile.GameInfoPrefs.mapID);
        Assert.Matches(@"^map 1-1 victory time \d+s kills \d+ level \d+ hash [0-9a-f]{16}$", line.ToString());
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatch()
    {
        var first = Play(ShippedMap(1, 1), 1).played[0];
        // The first bed must go before Play replaces it, and the statics must be reset, or the
        // second match would not start from the same state.
        bed!.Dispose();
        BattleStatics.Reset();

        var second = Play(ShippedMap(1, 1), 1).played[0];

        Assert.Equal(first, second);
    }

    [Fact]
    public void LeavingALostMatchTakesTheBattleBackToItsCountBeforeTheMatchDeathEffectIncluded()
    {
        bed = new MatchBed();
        var before = bed.Manager.EntityCount;
        // Filled while OnResetGame is dispatched, because the replay then begins a new match whose
        // entities would blur a later count. The single expected element also shows that the reset
        // came exactly once.
        var atReset = new List<int>();
        void OnReset() => atReset.Add(bed.Manager.EntityCount);
        Server.Get<OnResetGame>().AddListener(OnReset);
        try
        {
            bed.StartMatch();
            bed.RunToSecond(12);
            bed.KillHero();
            bed.Frame(2);
            PopupRevival.Instance!.ButtonClose();
            bed.Frame(2);
            // The match stands paused on the lose popup, the hero's death effect frozen in place.
            Assert.NotNull(PopupLose.Instance);
            Assert.True(bed.Manager.EntityCount > before);

            PopupLose.Instance!.ButtonReplay();
            bed.Run(1f);
        }
        finally
        {
            Server.Get<OnResetGame>().RemoveListener(OnReset);
        }

        Assert.Equal([before], atReset);
    }

    [Fact]
    public void AShortSoakOfTwelveMatchesLeavesNoEntityAndNoSceneObjectBehind()
    {
        // Every map of every chapter made small, so a dozen matches pass quickly; the shipped maps are put back.
        DB_Chapter? chapters = null;
        // A separate copy, read before the shared table is overwritten, from which the finally
        // block restores the maps.
        var shipped = TableFiles.Read<DB_Chapter>(ResourceStore.Default.LoadText(TableFiles.Chapter));
        try
        {
            SharedRandom.Seed(Seed);
            // The bed calls prepare after the profile is set up and before the match scene is
            // built, so the scene already finds the small maps.
            bed = new MatchBed(prepare: profile =>
            {
                chapters = profile.Tables.DB_Chapter;
                for (var c = 1; c <= chapters.maxChapterID; c++)
                {
                    // The keys are copied to a list first, so that the loop does not assign into
                    // the collection it is enumerating.
                    foreach (var id in chapters.GetModel(c).lstMap.Keys.ToList())
                    {
                        chapters.GetModel(c).lstMap[id] = MatchBed.SmallMap(2, 4);
                    }
                }
            });
            var bot = new SceneObject("Bot").AddBehaviour<MatchBot>();
            (bot.mode, bot.matches, bot.measureMemory) = (bed.Mode, 12, true);
            for (var frames = 0; !bot.IsDone; frames++)
            {
                // 12 * 60 * 120 is 86,400 frames, two game minutes for each of the twelve matches.
                Assert.True(frames < 12 * 60 * 120, $"the bot played {bot.played.Count} of 12 matches");
                bed.Frame();
            }

            var report = SoakReport.Of(bot);
            Assert.Equal(12, report.Matches);
            Assert.Equal(12, report.EntityCountsAfterReset.Count);
            Assert.Equal(0, report.ResetsOff);
            // The lists hold one entry per match, so match n is at n - 1. Comparing the last match
            // with the baseline match leaves out whatever is created once during the earlier ones.
            Assert.Equal(report.SceneObjects[SoakReport.BaselineMatch - 1], report.SceneObjects[^1]);
            Assert.NotNull(report.MemoryGrowth);
            Assert.Contains(report.Lines(), l => l.StartsWith("soak.memory_growth ", StringComparison.Ordinal));
            Assert.All(SoakGauges.All, g => Assert.Contains(report.Lines(), l => l.StartsWith($"soak.{g.Name}_high ", StringComparison.Ordinal)));
            Assert.Equal(report.Gauge("listeners")[SoakReport.BaselineMatch - 1], report.Gauge("listeners")[^1]);
            Assert.Equal(0, report.Exceptions);
            Assert.Empty(report.Faults);
            Assert.All(bot.played, l => Assert.True(l.Victory));
        }
        finally
        {
            // If the bed failed before prepare ran, chapters is still null and there is nothing to
            // put back.
            for (var c = 1; chapters != null && c <= chapters.maxChapterID; c++)
            {
                foreach (var (id, map) in shipped.GetModel(c).lstMap)
                {
                    chapters.GetModel(c).lstMap[id] = map;
                }
            }
        }
    }
}
