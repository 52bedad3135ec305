/*
 * Drives the match controller through its whole course on a headless MatchBed: menu, start, waves,
 * victory, death, revival, level-up, pause and the way home. A test starts a match, runs frames or
 * waits for a clock second, brings about an event such as an emptied field or a dead hero, and
 * then checks the game state, the popups and the profile. The default map has waves of two enemies
 * at 10, 20 and 30 s. Tests that need other waves swap the bed through Use, which disposes the old
 * one first because beds share static services.
 */
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Match;

[Collection(BattleStatics.Name)]
public sealed class MatchFlowTests : IDisposable
{
    /// <summary>
    /// One entry per OnSpawnEnemy event, with the match second at which it came.
    /// </summary>
    private readonly List<(int Second, EnemyType Kind)> spawned = [];
    private MatchBed bed;

    public MatchFlowTests()
    {
        BattleStatics.Reset();
        bed = new MatchBed();
        Server.Get<OnSpawnEnemy>().AddListener(OnSpawnEnemy);
    }

    public void Dispose()
    {
        // The listener goes before the bed, since it reads the bed's match clock.
        Server.Get<OnSpawnEnemy>().RemoveListener(OnSpawnEnemy);
        bed.Dispose();
        BattleStatics.Reset();
    }

    /// <summary>
    /// Reads the field when the event arrives, so it follows whichever bed is current.
    /// </summary>
    private void OnSpawnEnemy(DB_EnemyMap_Model entry) => spawned.Add((bed.Mode.gameTimer!.sec, entry.enemyType));

    /// <summary>
    /// The constructor has already built a default bed. It must be closed and the statics reset
    /// before the new one, whose constructor sets the shared services again.
    /// </summary>
    private void Use(DB_Map_Model map)
    {
        bed.Dispose();
        BattleStatics.Reset();
        bed = new MatchBed(map);
    }

    [Fact]
    public void TheSceneStartsOnTheMainMenuAndTheStartReachesAPlayedMatchWithTheDisplay()
    {
        Assert.Equal(GameSceneState.MainMenu, bed.Mode.gameSceneState);
        Assert.Equal(GameState.Home, EnviromentStatic.gameState);
        Assert.NotNull(PopupMainMenu.Instance);

        bed.StartMatch();

        Assert.Equal(GameSceneState.GameMode, bed.Mode.gameSceneState);
        Assert.Equal(GameState.Playing, EnviromentStatic.gameState);
        Assert.False(EnviromentStatic.paused);
        Assert.Null(PopupMainMenu.Instance);
        Assert.NotNull(PopupGamePlay.Instance);
        // Three waves of two enemies; the last of them starts at second 30.
        Assert.Equal(6, bed.Mode.sumNumberEnemyAllWave);
        Assert.Equal(30, bed.Mode.gameTimer!.maxSec);
    }

    /// <summary>
    /// The skill is stored through prepare, before the scene is built, so the scene finds a run in
    /// progress and offers to continue it. With energy at 0, the test also shows that continuing
    /// neither needs nor takes any.
    /// </summary>
    [Fact]
    public void AnUnfinishedRunIsOfferedAtTheStartAndContinuingPlaysTheStoredMapWithItsSkills()
    {
        bed.Dispose();
        BattleStatics.Reset();
        bed = new MatchBed(prepare: profile =>
        {
            profile.SkillPrefs.AddSkill(SkillPlayerType.Skill3_Rotation, 2);
            profile.GameInfoPrefs.energy = 0;
        });
        var granted = new List<(SkillPlayerType, int)>();
        void OnSkill(SkillPlayerType type, int level) => granted.Add((type, level));
        Server.Get<OnSpawnPlayerSkill>().AddListener(OnSkill);
        try
        {
            Assert.NotNull(PopupContinue.Instance);

            // Calls the popup's confirm action directly, without a click.
            PopupContinue.Instance!.onOK!();
            bed.Run(3f);

            Assert.Equal(GameState.Playing, EnviromentStatic.gameState);
            Assert.Contains((SkillPlayerType.Skill3_Rotation, 2), granted);
            Assert.Equal(0, bed.Profile.GameInfoPrefs.energy);
        }
        finally
        {
            Server.Get<OnSpawnPlayerSkill>().RemoveListener(OnSkill);
        }
    }

    [Fact]
    public void WavesStartAtTenTwentyAndThirtySecondsOfPlayAndTheLastSetsLastWave()
    {
        bed.StartMatch();

        // The clock stops just short of the first wave, so an early start would show.
        bed.RunToSecond(9);
        Assert.Empty(spawned);
        bed.RunToSecond(31);

        Assert.Equal([10, 20, 30], spawned.Select(s => s.Second));
        Assert.True(EnviromentStatic.lastWave);
        Assert.Equal(6, bed.Mode.sumNumberEnemySpawned);
    }

    /// <summary>
    /// An empty field wins only once lastWave is set. With waves at 4 and 8 s the field is cleared
    /// twice: after the first wave, when play must go on, and after the second, when the match
    /// ends.
    /// </summary>
    [Fact]
    public void AFieldClearedBeforeTheLastWaveIsNoVictoryAndClearingItAfterTheLastWaveIs()
    {
        Use(MatchBed.SmallMap(4, 8));
        bed.StartMatch();
        bed.RunToSecond(4);
        bed.Frame();
        bed.KillAll();
        // Replacements come in before the last wave; clear them as well.
        bed.KillAll();
        bed.RunToSecond(7);
        Assert.Equal(GameState.Playing, EnviromentStatic.gameState);

        bed.RunToSecond(8);
        bed.Frame();
        Assert.True(EnviromentStatic.lastWave);
        // One clearing may not be enough, as new enemies can come in during the frames KillAll
        // runs.
        while (bed.Enemies().Count > 0)
        {
            bed.KillAll();
        }

        Assert.Equal(GameState.GameOver, EnviromentStatic.gameState);
        // The game state changes at once, but the popup follows only after a delay.
        bed.Run(5.5f);
        Assert.NotNull(PopupVictory.Instance);
        Assert.True(EnviromentStatic.paused);
        Assert.Equal(2, bed.Profile.GameInfoPrefs.mapID);
        // The victory charts the match's own report: its kills are the controller's.
        var report = PopupVictory.Instance!.report!;
        Assert.Equal((true, 1, bed.Mode.killed), (report.Victory, report.Map, report.Kills));
    }

    [Fact]
    public void TheBossClearCountsTheRemovedEnemiesAsKillsAndCannotEndTheMatch()
    {
        Use(MatchBed.Map((2, EnemyType.Enemy_1, 3), (5, EnemyType.Boss_1, 1)));
        bed.StartMatch();
        bed.RunToSecond(4);
        Assert.NotEmpty(bed.Enemies());
        // The hero's shots kill some on the way: count what the clear removes in its own frame.
        var (onField, killedBefore) = (0, 0);
        // Both numbers are taken just before each frame. When the loop ends they describe the
        // field right before the frame in which the clock reached 5 and the boss wave cleared it.
        while (bed.Mode.gameTimer!.sec < 5)
        {
            (onField, killedBefore) = (bed.Enemies().Count, bed.Mode.killed);
            bed.Frame();
        }

        Assert.Empty(bed.Enemies());
        Assert.Equal(killedBefore + onField, bed.Mode.killed);
        // The clear empties the field, which must not be taken for a victory.
        Assert.Equal(GameState.Playing, EnviromentStatic.gameState);
        Assert.NotNull(PopupBossWarning.Instance);
        // The arena is half a unit smaller than BossHalf at the top and at the bottom; the last
        // argument compares to three decimals.
        Assert.Equal(MapBorderStatic.maxClampY - MapBorderStatic.minClampY, (MatchScene.BossHalf.Y - 0.5f) * 2, 3);
    }

    /// <summary>
    /// A match offers one revival. The first death opens the offer and sets isRevival; the second
    /// finds it set and goes straight to the lose popup, where the effects are switched on. A loss
    /// leaves the profile on map 1.
    /// </summary>
    [Fact]
    public void TheFirstDeathOffersTheRevivalAndTheSecondGoesToTheLosePopupWithTheEffects()
    {
        var effect = new SceneObject("effect");
        bed.Mode.gameOverEffects = [effect];
        bed.StartMatch();
        bed.Run(1f);

        bed.KillHero();
        bed.Frame(2);
        Assert.NotNull(PopupRevival.Instance);
        Assert.False(effect.ActiveSelf);
        Assert.True(bed.Mode.isRevival);

        // The rewarded advertisement was watched to its end.
        var revival = PopupRevival.Instance!;
        // The popup is closed and its callback called by hand, in place of the advertisement's
        // end.
        PopupRevival.Dismiss();
        revival.OnRevival!();
        Assert.Equal(GameState.Playing, EnviromentStatic.gameState);
        Assert.False(EnviromentStatic.paused);
        bed.Run(4f);
        bed.KillHero();
        bed.Frame(2);

        Assert.Null(PopupRevival.Instance);
        Assert.NotNull(PopupLose.Instance);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(1, bed.Profile.GameInfoPrefs.mapID);
    }

    [Fact]
    public void AfterOnNextTheRevivalAndTheCountersStartAgainAndTheLevelCarriesOver()
    {
        Use(MatchBed.SmallMap(1));
        bed.StartMatch();
        bed.Run(1.5f);
        // The flag and the level are set by hand so that the difference shows: the next match must
        // clear the first and keep the second.
        bed.Mode.isRevival = true;
        bed.Mode.expManager!.levelHero = 3;
        while (bed.Enemies().Count > 0)
        {
            bed.KillAll();
        }
        bed.Run(5.5f);
        Assert.NotNull(PopupVictory.Instance);

        PopupVictory.Dismiss();
        bed.Mode.OnNext();
        bed.Run(0.6f);

        Assert.False(bed.Mode.isRevival);
        Assert.Equal((0, 0, 0), (bed.Mode.killed, bed.Mode.sumNumberEnemySpawned, bed.Mode.currentNumberEnemy));
        Assert.Equal(GameState.Playing, EnviromentStatic.gameState);
        Assert.Equal(3, bed.Mode.expManager.levelHero);
        // Only 0.6 s have run since OnNext, so a clock that had not started again would show a
        // later second.
        Assert.Equal(0, bed.Mode.gameTimer!.sec);
        bed.Run(2f);
        Assert.False(EnviromentStatic.paused);
    }

    /// <summary>
    /// With both lists empty there is no skill to choose. A pause would then have no popup to end
    /// it, so the match must simply run on.
    /// </summary>
    [Fact]
    public void ALevelUpWithAnEmptyOfferDoesNotPause()
    {
        bed.StartMatch();
        var skills = bed.Profile.SkillPrefs;
        skills.lstSkillData.Clear();
        skills.lstCurrentSkillData.Clear();

        bed.Mode.OnLevelUp(2);
        bed.Frame();

        Assert.False(EnviromentStatic.paused);
        Assert.Null(PopupSelectSkill.Instance);
    }

    [Fact]
    public void ALevelUpWithSkillsToOfferPausesUntilOneIsChosen()
    {
        bed.StartMatch();

        // Exactly the missing amount is added: reaching the threshold is enough, it need not be
        // passed.
        bed.Mode.expManager!.OnAddExp((int)bed.Mode.expManager.maxExp);
        bed.Frame();

        Assert.True(EnviromentStatic.paused);
        Assert.NotNull(PopupSelectSkill.Instance);
    }

    [Fact]
    public void LosingFocusPausesOpensThePausePopupAndNothingMovesUntilResumed()
    {
        bed.StartMatch();
        bed.Run(3.5f);
        // Clears any movement input left over.
        InputStatic.input = default;
        var bonus = bed.Battle.GetOrCreateSystem<ItemSpawnRandomSystem>();
        // The four things that must stand still: the clock's time, its second, the item system's
        // own timer and the enemies' positions.
        var before = (bed.Mode.gameTimer!.currentCountTime, bed.Mode.gameTimer.sec, bonus.currentTime, Positions());

        bed.World.NotifyApplicationFocus(false);
        // Twenty seconds would carry a running clock past the first wave at 10 s.
        bed.Run(20f);

        Assert.True(EnviromentStatic.paused);
        Assert.NotNull(PopupPause.Instance);
        Assert.Empty(spawned);
        Assert.Equal(before, (bed.Mode.gameTimer.currentCountTime, bed.Mode.gameTimer.sec, bonus.currentTime, Positions()));

        PopupPause.Instance!.ButtonClose();
        bed.Run(0.5f);
        Assert.False(EnviromentStatic.paused);
        Assert.Empty(spawned);
        // Only the half second after resuming may be added, with a little slack; the twenty paused
        // seconds must not be caught up.
        Assert.InRange(bed.Mode.gameTimer.currentCountTime, before.currentCountTime, before.currentCountTime + 0.6f);

        // Joins the positions into one string, so that the tuples compare them by value.
        string Positions() => string.Join(";", bed.Enemies().Select(e => bed.Manager.GetComponent<Swarmfall.Engine.Ecs.LocalTransform>(e).Position));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void EscOrThePauseKeyOpensThePausePopupDuringAMatch(Key key)
    {
        bed.StartMatch();

        bed.Press(key);
        bed.Frame();

        Assert.NotNull(PopupPause.Instance);
        Assert.True(EnviromentStatic.paused);
    }

    [Fact]
    public void ThePadsStartButtonOpensThePausePopupDuringAMatchOnly()
    {
        bed.Script.GamepadConnected = true;
        bed.Script.HoldGamepad(GamepadButton.Start);
        bed.Frame();
        // The button is let go in the menu, so that holding it again in the match is a new press.
        bed.Script.ReleaseGamepad(GamepadButton.Start);
        bed.Frame();
        Assert.Null(PopupPause.Instance);

        bed.StartMatch();
        bed.Script.HoldGamepad(GamepadButton.Start);
        bed.Frame();

        Assert.NotNull(PopupPause.Instance);
        Assert.True(EnviromentStatic.paused);
    }

    [Fact]
    public void GoingHomeResetsTheBattleToItsEntityCountBeforeTheMatch()
    {
        var before = bed.Manager.EntityCount;
        bed.StartMatch();
        // By second 21 two waves have come in, so the reset has something to clear.
        bed.RunToSecond(21);
        Assert.True(bed.Manager.EntityCount > before);

        bed.Mode.OnHome();
        // The way home takes time; the count is compared once the menu is back.
        bed.Run(3f);

        Assert.Equal(GameState.Home, EnviromentStatic.gameState);
        Assert.NotNull(PopupMainMenu.Instance);
        Assert.Equal(before, bed.Manager.EntityCount);
    }
}
