/*
 * Checks the timing of attacks in a battle world: ranged volleys, melee cooldowns, thrown balls,
 * rotating blades and the warning that precedes a boss. Each test sets component data on entities
 * of a SpawnFixture, steps the world frame by frame, and reads the components back or looks at the
 * shots recorded by the two handlers attached in the constructor. Run keeps a clock beside the
 * steps, which gives the hero's shots their times. Game state and pause are static values, so a
 * test sets them before it steps.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// The tests write static battle state, and xUnit does not run classes of one collection in
/// parallel.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class AttackTests : IDisposable
{
    private readonly SpawnFixture battle = new();
    private readonly List<float> heroShots = [];
    private readonly List<(Vector3 Position, float Atk, EnemyType Kind)> enemyShots = [];
    /// <summary>
    /// Seconds simulated through Run; a bare battle.Step does not advance it.
    /// </summary>
    private float clock;

    public AttackTests()
    {
        // Field initialisers run before this body, so the fixture already exists when the state is
        // set. Ranged attacks fire only while Playing.
        EnviromentStatic.gameState = GameState.Playing;
        var range = battle.World.GetOrCreateSystem<RangeAttackSystem>();
        // The handler runs inside a step and the clock moves after it, so a shot is stamped with
        // the time its frame began.
        range.OnSpawnPlayerBullet.Attach(_ => heroShots.Add(clock));
        range.OnSpawnEnemyBullet.Attach((p, a, k) => enemyShots.Add((p, a.atk, k.enemyType)));
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void TheHeroFiresVolleysOfItsShotsDelayApartAndRestsBetweenThem()
    {
        battle.Set(battle.Hero, new RangeAttackData { numberBullet = 3, maxTimeDelay = 0.1f, maxTimeCoolDownAttack = 1f });

        Run(2.7f);

        // Frame-quantised: a countdown ends in the frame after it reaches zero, up to two frames late (the last decrement may leave a hair above zero).
        float[] gaps = [0.1f, 0.1f, 1f, 0.1f, 0.1f, 1f];
        // Seven shots are two whole volleys of three and the first shot of a third, which gives
        // the six gaps above.
        Assert.True(heroShots.Count == 7, string.Join(" ", heroShots));
        // The cooldown starts at zero, so the first shot falls in the very first frame.
        Assert.Equal(0f, heroShots[0]);
        for (var i = 0; i < gaps.Length; i++)
        {
            Assert.InRange(heroShots[i + 1] - heroShots[i], gaps[i], gaps[i] + (2.01f * SpawnFixture.Frame));
        }
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void AnEnemyFiresTwoShotsPerCycleWhateverItsVolleyOrOneWithoutOne(int numberBullet, int perCycle)
    {
        var enemy = battle.Enemy(new Vector3(4, 0, 0));
        battle.Manager.AddComponent(enemy, new RangeAttackData { numberBullet = numberBullet, maxTimeDelay = 0.2f, maxTimeCoolDownAttack = 2f });
        battle.Set(enemy, new AttackData { atk = 3 });

        // Stops short of the 2-second cooldown, so the shots counted belong to one cycle; the
        // 0.2-second delay between them fits well inside it.
        Run(1.9f);

        Assert.Equal(perCycle, enemyShots.Count);
        Assert.All(enemyShots, s => Assert.Equal((new Vector3(4, 0, 0), 3f, EnemyType.Enemy_1), s));
    }

    [Theory]
    [InlineData(GameState.Home)]
    [InlineData(GameState.GameOver)]
    public void OutsideAMatchNobodyShootsWhileMeleeBallsAndBladesGoOn(GameState state)
    {
        EnviromentStatic.gameState = state;
        battle.Set(battle.Hero, new RangeAttackData { numberBullet = 1, maxTimeCoolDownAttack = 0.5f });
        var enemy = battle.Enemy(new Vector3(4, 0, 0));
        battle.Manager.AddComponent(enemy, new RangeAttackData { numberBullet = 1, maxTimeCoolDownAttack = 0.5f });
        battle.Manager.AddComponent(enemy, new MeleAttackData { currentTimeCoolDownAttack = 1f, maxTimeCoolDownAttack = 1f });
        // With its current cooldown at zero the ball is due at once, and the 5-second rest keeps a
        // second one out of this half second.
        battle.Set(battle.Hero, new Skill2BallData { level = 1, maxTimeCoolDownAttack = 5f });
        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill3_Rotation, 1);

        Run(0.5f);

        Assert.Empty(heroShots);
        Assert.Empty(enemyShots);
        // Half a second takes the countdown from 1 to about 0.5; the bound leaves room for a few
        // frames.
        Assert.True(battle.Get<MeleAttackData>(enemy).currentTimeCoolDownAttack < 0.6f);
        Assert.Single(battle.All<Skill2BallTag>());
        Assert.True(battle.Get<Skill3RotateData>(battle.All<SkillRotateTag>()[0]).currentTimeCoolDown < SpawnFixture.StatsAt(1).coolDown);
    }

    [Fact]
    public void WhilePausedNoCooldownMovesNoShotNoSwitchNoWarningExpires()
    {
        battle.Set(battle.Hero, new RangeAttackData { numberBullet = 1, currentTimeCoolDownAttack = 0.5f, maxTimeCoolDownAttack = 1f });
        var enemy = battle.Enemy(Vector3.UnitX);
        battle.Manager.AddComponent(enemy, new MeleAttackData { currentTimeCoolDownAttack = 1f, isBusy = true });
        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill3_Rotation, 1);
        var blades = battle.All<SkillRotateTag>()[0];
        EnviromentStatic.bossPosition = Vector3.One;
        // A boss spawn first makes a warning entity, which is the one read on the next line.
        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Boss_1, number = 1 });
        var warning = battle.All<WarningData>()[0];
        // Taken after all the setup and before the pause, so any later difference comes from the
        // stepping.
        var before = (battle.Get<RangeAttackData>(battle.Hero), battle.Get<MeleAttackData>(enemy), battle.Get<Skill3RotateData>(blades), battle.Get<WarningData>(warning));
        EnviromentStatic.paused = true;

        // Longer than the cooldowns set above, and longer than the 3.1 seconds within which an
        // unpaused warning brings its boss.
        Run(4f);

        Assert.Equal(before, (battle.Get<RangeAttackData>(battle.Hero), battle.Get<MeleAttackData>(enemy), battle.Get<Skill3RotateData>(blades), battle.Get<WarningData>(warning)));
        Assert.Empty(heroShots);
    }

    [Fact]
    public void TheMeleeCooldownRunsDownBusyAndThenFrees()
    {
        var enemy = battle.Enemy(Vector3.UnitX);
        battle.Manager.AddComponent(enemy, new MeleAttackData { currentTimeCoolDownAttack = 0.1f, maxTimeCoolDownAttack = 1f });

        // The enemy starts with isBusy false, so this one frame shows that a running cooldown sets
        // it.
        battle.Step();
        Assert.True(battle.Get<MeleAttackData>(enemy).isBusy);
        // Nine more frames, while the cooldown of 0.1 seconds needs about six, which leaves room
        // for the frame that clears the flag.
        Run(0.15f);

        Assert.False(battle.Get<MeleAttackData>(enemy).isBusy);
    }

    [Fact]
    public void TwoThrowersDueInOneFrameMakeOneBallAtTheFirstPosition()
    {
        battle.Enemy(new Vector3(9, 9, 0));
        // A second thrower without an enemy or hero behind it: a position and a due timer are
        // enough. Its place is far from the hero's, so the ball's position tells which of the two
        // was used.
        var other = battle.Manager.CreateEntity();
        battle.Manager.AddComponent(other, LocalTransform.FromPosition(new Vector3(5, 5, 0)));
        battle.Manager.AddComponent(other, new Skill2BallData { level = 1, maxTimeCoolDownAttack = 9f });
        battle.Place(battle.Hero, new Vector3(-1, 2, 0));
        battle.Set(battle.Hero, new Skill2BallData { level = 1, maxTimeCoolDownAttack = 9f });

        battle.Step();

        var ball = Assert.Single(battle.All<Skill2BallTag>());
        // Made where the hero stands (the first thrower in query order), then one frame of flight.
        Assert.InRange(Vector3.Distance(battle.Position(ball), new Vector3(-1, 2, 0)), 0f, 8f * SpawnFixture.Frame * 1.01f);
    }

    [Fact]
    public void BladesShowForTheirActiveTimeAndHideForTheirInactiveTime()
    {
        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill3_Rotation, 1);
        var blades = battle.All<SkillRotateTag>()[0];
        battle.Set(blades, new Skill3RotateData { isActive = true, colliderEnable = true, currentTimeCoolDown = 0.5f, maxTimeActive = 0.5f, maxTimeInActive = 0.25f });
        var shown = new List<bool>();

        for (var t = 0; t < 120; t++)
        {
            battle.Step();
            var r = battle.Get<Skill3RotateData>(blades);
            // The collider flag and the scale must follow isActive in the same frame, so hidden
            // blades neither show nor keep an enabled collider.
            Assert.Equal(r.isActive, r.colliderEnable);
            Assert.Equal(r.isActive ? 1f : 0f, battle.Get<LocalTransform>(blades).Scale);
            shown.Add(r.isActive);
        }

        // Out for half a second and in for a quarter, each up to two frames longer (the switching frame does not count down, and the last decrement may leave a hair above zero).
        var runs = shown.Zip(shown.Skip(1)).Count(p => p.First != p.Second);
        Assert.Equal(4, runs);
        Assert.InRange(shown.TakeWhile(s => s).Count(), 30, 32);
        Assert.InRange(shown.SkipWhile(s => s).TakeWhile(s => !s).Count(), 15, 17);
    }

    [Fact]
    public void AMovedWarningBringsItsBossToWhereItStandsAndGoes()
    {
        EnviromentStatic.bossPosition = Vector3.Zero;
        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Boss_3, number = 1, hp = 50 });
        var warning = battle.All<WarningData>()[0];
        // Moved away from bossPosition, so the boss's place shows whether it was taken from the
        // warning or from that static value.
        battle.Place(warning, new Vector3(3, -3, 0));

        Run(3.1f);

        var boss = Assert.Single(battle.All<EnemyTag>());
        Assert.Equal(EnemyType.Boss_3, battle.Get<EnemyInfoData>(boss).enemyType);
        // The small tolerance allows for movement in the frames left after the boss appears.
        Assert.InRange(Vector3.Distance(new Vector3(3, -3, 0), battle.Position(boss)), 0f, 0.1f);
        Assert.False(battle.Manager.Exists(warning));
    }

    private void Run(float seconds)
    {
        // Rounds because the float division can land just under a whole number, and a plain cast
        // would then lose a frame.
        var frames = (int)MathF.Round(seconds / SpawnFixture.Frame);
        for (var i = 0; i < frames; i++)
        {
            battle.Step();
            clock += SpawnFixture.Frame;
        }
    }
}
