/*
 * Checks the parts that work beside the match controller: experience, gold, wave schedule, arena
 * border, delayed callbacks, display settings and a few small scene behaviours. A new bed is built
 * for each test, and most tests call a companion directly on it, without starting a match. Skills
 * reach the companions through the OnSpawnPlayerSkill event, and results are read back from the
 * companion, the profile or the static state. Frames are run only where a result needs time to
 * pass.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Match;

/// <summary>The match's companions on the game scene, called directly.</summary>
[Collection(BattleStatics.Name)]
public sealed class CompanionTests : IDisposable
{
    private readonly MatchBed bed;

    public CompanionTests()
    {
        BattleStatics.Reset();
        // The waves are listed out of time order on purpose: 20 s, 10 s, 30 s, with 2, 3 and 4
        // enemies. The schedule tests below rely on these numbers.
        bed = new MatchBed(MatchBed.Map((20, EnemyType.Enemy_1, 2), (10, EnemyType.Enemy_2, 3), (30, EnemyType.Enemy_3, 4)));
    }

    public void Dispose()
    {
        bed.Dispose();
        BattleStatics.Reset();
    }

    private GameExp Exp => bed.Mode.expManager!;

    /// <summary>
    /// Writes the bonus into the skill's table row, so that the expected sums do not depend on the
    /// shipped values.
    /// </summary>
    private static void SetMultiply(SkillPlayerType skill, int level, float multiply) =>
        DataManager.Instance.Tables.DB_Skill.GetModel((int)skill).GetStatsIndex(level).multiply = multiply;

    /// <summary>
    /// In the last case 7 * 1.5 is 10.5, and 10 is kept. The threshold of 1000 set in the test
    /// stays out of reach, so no level-up disturbs the sum.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 30, 30f)]
    [InlineData(1, 0.1f, 30, 33f)]
    [InlineData(2, 0.5f, 7, 10f)]
    public void ExperienceAddsTheSkillsBonusTruncated(int levelSkill, float multiply, int exp, float gained)
    {
        SetMultiply(SkillPlayerType.Skill5_AddExp, levelSkill, multiply);
        Server.Get<OnSpawnPlayerSkill>().Dispatch(SkillPlayerType.Skill5_AddExp, levelSkill);
        (Exp.currentExp, Exp.maxExp) = (0f, 1000f);

        Exp.OnAddExp(exp);

        Assert.Equal(gained, Exp.currentExp);
    }

    /// <summary>
    /// 95 + 20 is 115 against a threshold of 100: the hero goes from level 1 to 2, and the 15 left
    /// over are lost, not carried into the next level.
    /// </summary>
    [Fact]
    public void AnItemPastTheThresholdGivesOneLevelAndDropsTheRest()
    {
        var levels = new List<int>();
        Exp.OnLevelUp.Attach(levels.Add);
        (Exp.levelHero, Exp.currentExp, Exp.maxExp) = (1, 95f, 100f);

        Exp.OnAddExp(20);

        Assert.Equal([2], levels);
        Assert.Equal(0f, Exp.currentExp);
        // The threshold comes from the row of the level being worked towards, so a hero at level 2
        // needs the amount of row 3.
        Assert.Equal(DataManager.Instance.Tables.DB_Level.GetModel(3).exp, Exp.maxExp);
    }

    /// <summary>
    /// With a bonus of 0.5, 7 gold becomes 10.5 and 10 is added. The test compares against the gold
    /// held before, so the profile's starting amount does not matter.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 7, 7)]
    [InlineData(1, 0.5f, 7, 10)]
    public void GoldAddsTheSkillsBonusTruncatedToTheProfileAtOnce(int level, float multiply, int gold, int added)
    {
        SetMultiply(SkillPlayerType.Skill4_AddGold, level, multiply);
        Server.Get<OnSpawnPlayerSkill>().Dispatch(SkillPlayerType.Skill4_AddGold, level);
        var before = bed.Profile.GameCurrencyPrefs.gold;

        bed.Mode.gameCurrency!.OnAddGold(gold);

        Assert.Equal(before + added, bed.Profile.GameCurrencyPrefs.gold);
    }

    /// <summary>
    /// 2 + 3 + 4 gives 9 enemies, and 30 is the highest start second.
    /// </summary>
    [Fact]
    public void TheScheduleReportsAllEnemiesAndTheLatestStartEvenOutOfOrder()
    {
        var reported = (0, 0);

        bed.Mode.gameSpawner!.Init((number, maxSec) => reported = (number, maxSec));

        Assert.Equal((9, 30), reported);
    }

    [Fact]
    public void AWaveIsDueExactlyAtItsStartSecondOnce()
    {
        var spawner = bed.Mode.gameSpawner!;
        // The cast gives the null its callback type; the schedule is set up without reporting to
        // anyone.
        spawner.Init((Action<int, int>?)null);

        // ToList makes the query run here and only once. This matters because IsSpawn uses a wave
        // up when it answers true, as the repeated call for second 10 shows.
        var due = Enumerable.Range(0, 40).Where(sec => spawner.IsSpawn(false, sec, out _)).ToList();

        Assert.Equal([10, 20, 30], due);
        Assert.False(spawner.IsSpawn(false, 10, out _));
    }

    [Fact]
    public void AWaveWithABossAmongOrdinaryEnemiesIsABossWave()
    {
        var spawner = bed.Mode.gameSpawner!;
        spawner.Init((Action<int, int>?)null);
        // Index 0 is the wave at 20 s, the first in the list and not the first in time. The boss
        // joins its two ordinary enemies after Init and still counts.
        spawner.DB_Map_Model.lstWave[0].lstEnemy.Add(new DB_EnemyMap_Model { enemyType = EnemyType.Boss_2, number = 1 });

        Assert.True(spawner.IsSpawn(false, 20, out var isBoss));
        Assert.True(isBoss);
        // Forced, the answer is true at second 0 although no wave starts then.
        Assert.True(spawner.IsSpawn(true, 0, out _));
    }

    /// <summary>
    /// The forced answer must not depend on a time being left in lstTimes.
    /// </summary>
    [Fact]
    public void ForceOnAnEmptyScheduleStillAnswersTrue()
    {
        var spawner = bed.Mode.gameSpawner!;
        spawner.Init((Action<int, int>?)null);
        spawner.lstTimes.Clear();

        Assert.True(spawner.IsSpawn(true, 0, out _));
    }

    /// <summary>
    /// The arena is centred on the hero at (2, 3) and reaches 5.5 to each side and 7.5 up and down.
    /// The walls stand on those edges: left at 2 - 5.5 = -3.5, top at 3 + 7.5 = 10.5.
    /// </summary>
    [Fact]
    public void TheBossArenaHoldsUntilTheNextDefaultAndItsWallsStandAroundTheHero()
    {
        var walls = new List<(WallType Type, Vector3 At)>();
        void OnWall(WallType type, Vector3 at) => walls.Add((type, at));
        Server.Get<OnSpawnWallBoss>().AddListener(OnWall);
        var border = bed.Mode.gameBorder!;
        border.heroPoint!.Position = new Vector3(2, 3, 0);
        try
        {
            border.SetBorderBoss();
            var boss = (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY);
            // Ten frames give anything that updates the border per frame the chance to overwrite
            // the clamps.
            bed.Frame(10);
            Assert.Equal(boss, (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY));
            Assert.Equal((2 - 5.5f, 2 + 5.5f, 3 - 7.5f, 3 + 7.5f), boss);
            Assert.Equal(new Vector3(2, 3, 0), EnviromentStatic.bossPosition);
            Assert.Equal(
                [(WallType.WallTop, new Vector3(2, 10.5f, 0)), (WallType.WallBottom, new Vector3(2, -4.5f, 0)), (WallType.WallLeft, new Vector3(-3.5f, 3, 0)), (WallType.WallRight, new Vector3(7.5f, 3, 0))],
                walls);
            Assert.True(border.mapBorderBoss!.SceneObject.ActiveSelf);
            Assert.False(border.mapBorderDefault!.SceneObject.ActiveSelf);

            border.SetBorderDefault();
            // The default clamps are centred on the origin, wherever the hero stands.
            Assert.Equal((-8.6f, 8.6f, -15f, 15f), (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY));
        }
        finally
        {
            Server.Get<OnSpawnWallBoss>().RemoveListener(OnWall);
        }
    }

    /// <summary>
    /// Even a delay of zero waits for the next frame, so a caller can finish its own work first.
    /// With the time scale at 0, a delay of 2 s still ends within 2.1 s, so it does not count
    /// scaled time.
    /// </summary>
    [Fact]
    public void TheDelayedCallbackNeverRunsInsideTheCallThatStartsItAndWaitsThroughAPause()
    {
        var called = 0;
        bed.Mode.DelayCallback(0f, () => called++);
        Assert.Equal(0, called);
        bed.Frame();
        Assert.Equal(1, called);

        GameManager.ChangeTimeScale(0f);
        bed.Mode.DelayCallback(2f, () => called++);
        bed.Run(2.1f);
        Assert.Equal(2, called);
    }

    /// <summary>
    /// Slow motion such as 0.5 is not a pause.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    public void TheTimeScalePausesExactlyAtZeroOrBelow(float timeScale, bool paused)
    {
        GameManager.ChangeTimeScale(timeScale);

        Assert.Equal(paused, EnviromentStatic.paused);
    }

    [Fact]
    public void TheDisplayFollowsTheSettingsAndTheScreenStaysAwakeOnlyDuringPlay()
    {
        var screen = bed.World.Screen;
        Assert.Equal((60, 0), (screen.TargetFrameRate, screen.VSyncCount));
        Assert.False(screen.NeverSleep);

        bed.StartMatch();
        Assert.True(screen.NeverSleep);

        GameManager.Instance.ApplyDisplay(new GameSettings { frameCap = 144, vsync = true });
        Assert.Equal((144, 1), (screen.TargetFrameRate, screen.VSyncCount));

        bed.Mode.OnHome();
        // Three seconds let the way back to the menu finish before the sleep setting is read.
        bed.Run(3f);
        Assert.False(screen.NeverSleep);
    }

    /// <summary>
    /// Four copies stand 90 degrees apart around (1, 1) at radius 2: (1, 3), (3, 1), (1, -1) and
    /// (-1, 1).
    /// </summary>
    [Fact]
    public void TheCircleLayoutPutsTheFirstCopyOnTopThenGoesClockwise()
    {
        var template = new SceneObject("rock");
        var circle = new SceneObject("ring") { Position = new Vector3(1, 1, 0) }.AddBehaviour<SpawnRandomCircle>();
        // A child from before the call; the count of four shows that Spawn replaces it.
        new SceneObject("old", circle.SceneObject);
        (circle.number, circle.radius, circle.template) = (4, 2f, template);

        circle.Spawn();
        bed.Frame();

        var at = circle.SceneObject.Children.Select(c => c.Position).ToList();
        Assert.Equal(4, at.Count);
        Assert.Equal(new Vector3(1, 3, 0), at[0]);
        Assert.True(Vector3.Distance(new Vector3(3, 1, 0), at[1]) < 1e-5f, $"{at[1]}");
        Assert.True(Vector3.Distance(new Vector3(1, -1, 0), at[2]) < 1e-5f, $"{at[2]}");
    }

    /// <summary>
    /// One frame of half a second and two of a sixtieth must turn 30 degrees together, which is 10
    /// degrees clockwise a frame. A turn scaled by time would give another angle.
    /// </summary>
    [Fact]
    public void TheLoadingIndicatorTurnsAFixedStepPerFrameWhateverItsLength()
    {
        var spinner = new SceneObject("spinner").AddBehaviour<Loading>();
        bed.Frame();
        var start = spinner.SceneObject.LocalRotation;

        bed.Frame(1, 0.5f);
        bed.Frame(2, 1f / 60f);

        // Undoing the start rotation leaves only the turn made in the three measured frames.
        var turned = Quaternion.Concatenate(Quaternion.Inverse(start), spinner.SceneObject.LocalRotation);
        var expected = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, 30f * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"{turned}");
    }

    /// <summary>
    /// The number runs from 1 to 999999 and then starts again at 1, never giving 0.
    /// </summary>
    [Fact]
    public void TheRunningNumberGoesUpByOne()
    {
        var first = RandomStatic.GetIndex();

        Assert.Equal(first == 999999 ? 1 : first + 1, RandomStatic.GetIndex());
        Assert.InRange(first, 1, 999999);
    }
}
