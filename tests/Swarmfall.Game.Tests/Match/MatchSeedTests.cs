/*
 * Plays matches on a MatchBed to check that a match runs on the seed placed in
 * GameSurvivalMode.SeedOfNextMatch, that the pause and lose popups show it, and that their retry
 * replays it. Tests start a match, advance it with Run, RunToSecond or Frame, act through popup
 * methods or keys, then read the mode, the profile and the popup instances. Much of that state is
 * static, so the constructor resets it before building the bed and Dispose resets it again after
 * disposing the bed.
 */
using Swarmfall.Engine.Input;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Match;

/// <summary>Each match's seed on the pause and end screens, and replaying the map on it.</summary>
[Collection(BattleStatics.Name)]
public sealed class MatchSeedTests : IDisposable
{
    private MatchBed bed;

    public MatchSeedTests()
    {
        BattleStatics.Reset();
        bed = new MatchBed();
    }

    public void Dispose()
    {
        bed.Dispose();
        BattleStatics.Reset();
    }

    /// <summary>
    /// Sorting the rounded positions makes the text independent of the order in which the entities
    /// are listed, so two runs compare equal when the same places are occupied.
    /// </summary>
    private string Positions() => string.Join(";", bed.Enemies()
        .Select(e => bed.Manager.GetComponent<Swarmfall.Engine.Ecs.LocalTransform>(e).Position)
        .Select(p => $"{p.X:0.000},{p.Y:0.000}").Order());

    [Fact]
    public void TheGivenSeedRunsTheFirstMatchAndTheNextMatchDrawsADifferentOne()
    {
        // The seed has to be set before StartMatch, which takes it for the match it starts.
        GameSurvivalMode.SeedOfNextMatch = 1234;
        bed.StartMatch();
        Assert.Equal(1234, bed.Mode.matchSeed);

        bed.Mode.OnNext();
        bed.Run(2f);

        Assert.NotNull(bed.Mode.matchSeed);
        Assert.NotEqual(1234, bed.Mode.matchSeed);
    }

    [Fact]
    public void ThePauseScreenShowsTheSeedAndRetryReplaysTheSameWavesForTheEnergyOfAPlay()
    {
        GameSurvivalMode.SeedOfNextMatch = 99;
        bed.StartMatch();
        bed.RunToSecond(12);
        var first = Positions();
        // Read after the first match has started, so the difference checked later is the price of
        // the retry alone.
        var energy = bed.Profile.GameInfoPrefs.energy;

        bed.Press(Key.Escape);
        var pause = PopupPause.Instance!;
        Assert.Equal("Seed 99", pause.txtSeed!.Content);
        Assert.True(pause.txtSeed.SceneObject.ActiveSelf);
        Assert.True(pause.objRetrySeed!.ActiveSelf);
        pause.ButtonRetrySeed();
        bed.Run(2f);

        Assert.Null(PopupPause.Instance);
        Assert.Equal(GameState.Playing, EnviromentStatic.gameState);
        Assert.False(EnviromentStatic.paused);
        Assert.Equal(99, bed.Mode.matchSeed);
        Assert.Equal(energy - PopupMainMenu.EnergyCost, bed.Profile.GameInfoPrefs.energy);
        // Only the two seconds run since the retry may be on the timer; a match merely resumed
        // would stand at 12 or more.
        Assert.InRange(bed.Mode.gameTimer!.sec, 0, 2);
        bed.RunToSecond(12);
        // With no enemies at second 12 the comparison of positions would pass without proving
        // anything.
        Assert.NotEmpty(first);
        Assert.Equal(first, Positions());
    }

    [Fact]
    public void WithoutTheEnergyRetryIsRefusedWithTheNoticeAndTheMatchStaysPaused()
    {
        bed.StartMatch();
        bed.Run(1f);
        var seed = bed.Mode.matchSeed;
        // One below the price is the highest energy that must still be refused.
        bed.Profile.GameInfoPrefs.energy = PopupMainMenu.EnergyCost - 1;

        bed.Press(Key.Escape);
        PopupPause.Instance!.ButtonRetrySeed();
        bed.Frame(2);

        Assert.NotNull(PopupPause.Instance);
        Assert.NotNull(PopupNotification.Instance);
        Assert.True(EnviromentStatic.paused);
        Assert.Equal(PopupMainMenu.EnergyCost - 1, bed.Profile.GameInfoPrefs.energy);
        Assert.Equal(seed, bed.Mode.matchSeed);
    }

    [Fact]
    public void AfterADefeatRetryPlaysTheLostMapAgainNotTheOneTheDefeatWentBackTo()
    {
        // The test plays map 2 of chapter 1, so the chapter needs at least two maps.
        Assert.True(DataConnector.Instance.DB_Chapter.GetModel(1).lstMap.Count > 1);
        bed.Profile.GameInfoPrefs.mapID = 2;
        bed.StartMatch();
        var seed = bed.Mode.matchSeed;
        bed.KillHero();
        bed.Frame(2);
        PopupRevival.Instance!.OnClose!();
        bed.Frame(2);
        var lose = PopupLose.Instance!;
        // The defeat has already moved the profile from map 2 to map 1, so the retry can't find
        // the lost map through mapID. It has to play (1, 2) while the profile stays on 1.
        Assert.Equal(1, bed.Profile.GameInfoPrefs.mapID);
        Assert.Equal($"Seed {seed}", lose.txtSeed!.Content);

        lose.ButtonRetrySeed();
        bed.Run(2f);

        Assert.Equal((1, 2), bed.Mode.playedMap);
        Assert.Equal(seed, bed.Mode.matchSeed);
        Assert.Equal(1, bed.Profile.GameInfoPrefs.mapID);
    }

    [Fact]
    public void APreviewedPauseScreenWithNoMatchShowsNoSeedAndNoRetry()
    {
        PopupLinks.MatchSeed = null;
        PopupPause.Show(null, null);
        bed.Frame();
        var pause = PopupPause.Instance!;

        Assert.False(pause.txtSeed!.SceneObject.ActiveSelf);
        Assert.False(pause.objRetrySeed!.ActiveSelf);
    }
}
