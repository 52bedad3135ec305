/*
 * Calls the enemy spawner of a SpawnFixture battle directly and inspects the entities it leaves:
 * enemies, boss warnings, bullets, poison puddles and walls. The constructor narrows the camera,
 * steps the battle once and attaches listeners that collect the spawner's reports. Most tests then
 * make a call and check the world at once; the boss test also steps frames, because a boss arrives
 * only after its warning has run down. Arena bounds and the boss position are static state, which
 * is why the class sits in the BattleStatics collection, whose tests run one after another.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Swarmfall.Game.Tests.Profile;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class EnemySpawnerTests : IDisposable
{
    private readonly SpawnFixture battle = new();
    /// <summary>
    /// Holds the number passed by each OnEnemySpawned, not the entities: one entry for two enemies
    /// leaves [2].
    /// </summary>
    private readonly List<int> spawned = [];
    /// <summary>
    /// Rises by one per OnBossSpawned, so it counts single bosses where the list above counts
    /// entries.
    /// </summary>
    private int bosses;

    // The camera shows 10 units of height and 5 of width: the band's inner rectangle is x ±5.5, y ±8.
    public EnemySpawnerTests()
    {
        Camera.Main!.Aspect = 0.5f;
        battle.Step();
        // Attached after the first step, so whatever that step might raise is not counted.
        battle.EnemySpawner.OnEnemySpawned.Attach(spawned.Add);
        battle.EnemySpawner.OnBossSpawned.Attach(() => bosses++);
    }

    public void Dispose() => battle.Dispose();

    // Arena bounds top, bottom, right, left; a side is open only with more than a unit of arena beyond the rectangle.
    [Theory]
    [InlineData(100f, -100f, 100f, -100f, new[] { 0, 1, 2, 3 })]
    [InlineData(9f, -100f, 100f, -100f, new[] { 1, 2, 3 })]
    [InlineData(9.01f, -9f, 6.5f, -6.6f, new[] { 0, 3 })]
    [InlineData(12f, -12f, 3f, -3f, new[] { 0, 1 })]
    public void EnemiesComeOnlyFromOpenSidesInABandThatStopsAtTheArena(float top, float bottom, float right, float left, int[] open)
    {
        (MapBorderStatic.maxClampY, MapBorderStatic.minClampY, MapBorderStatic.maxClampX, MapBorderStatic.minClampX) = (top, bottom, right, left);

        // The static bounds have to be set before this call. In the third row the arena reaches
        // 1.01 beyond the rectangle at the top, exactly 1 at the bottom and right, and 1.1 at the
        // left, so only sides 0 and 3 are open: exactly one unit is not enough.
        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Enemy_2, number = 300, hp = 5 });

        Assert.Equal(open, battle.EnemySpawner.lstDirection.Order());
        // The sides found must equal the open list, not merely lie within it. That is why the wave
        // is 300 strong: a small one could leave an open side empty. Side also fails for a point
        // outside its band.
        var sides = battle.All<EnemyTag>().Select(e => Side(battle.Position(e), top, bottom, right, left)).ToHashSet();
        Assert.Equal(open, sides.Order());
    }

    [Fact]
    public void WithEverySideClosedAllFourAreUsedAndTheMissIsLogged()
    {
        (MapBorderStatic.maxClampY, MapBorderStatic.minClampY, MapBorderStatic.maxClampX, MapBorderStatic.minClampX) = (8.5f, -8.5f, 6f, -6f);
        // The bounds leave only half a unit beyond the rectangle on each side (8.5 - 8 and 6 -
        // 5.5). The capture has to start before the spawn to hear the message.
        using var log = new LogCapture();

        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Enemy_1, number = 3 });

        Assert.Equal([0, 1, 2, 3], battle.EnemySpawner.lstDirection.Order());
        Assert.Contains("Cant find Point Spawn Enemy", log.Lines);
        // The fallback costs no enemies: the entry's three still appear.
        Assert.Equal(3, battle.All<EnemyTag>().Length);
    }

    [Fact]
    public void AnEntryOfNoEnemiesSpawnsNothingAndStillReportsItsZero()
    {
        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Enemy_3, number = 0 });
        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Boss_1, number = 0 });

        Assert.Empty(battle.All<EnemyTag>());
        Assert.Empty(battle.All<WarningData>());
        // The ordinary and the boss entry both report, so a listener gets a 0 for each call rather
        // than silence.
        Assert.Equal([0, 0], spawned);
    }

    [Theory]
    [InlineData(EnemyType.Enemy_4, EnemyType.Enemy_4)]
    [InlineData(EnemyType.Enemy_6, EnemyType.Enemy_6)]
    [InlineData((EnemyType)42, EnemyType.Enemy_1)]
    public void AnEnemyTakesTheEntrysHealthAttackAndLootAndItsKindsSpeed(EnemyType kind, EnemyType template)
    {
        // The entry carries health, attack and loot but no speed; speed comes from the enemy
        // table, looked up by kind.
        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = kind, number = 2, hp = 30, atk = 4, exp = 2, gold = 3 });

        var enemies = battle.All<EnemyTag>();
        Assert.Equal(2, enemies.Length);
        foreach (var enemy in enemies)
        {
            // Kind 42 meets two separate fallbacks: it is copied from Enemy_1's template, while
            // its speed comes from the table's last row.
            Assert.Equal(template, battle.Get<EnemyInfoData>(enemy).enemyType);
            // The table's fallback row (the last key) answers a kind it does not hold.
            Assert.Equal(new MovementData { speed = battle.Tables.DB_Enemy.GetModel((int)kind).speed }, battle.Get<MovementData>(enemy));
            Assert.Equal(new HealthData { currentHealth = 30, maxHealth = 30 }, battle.Get<HealthData>(enemy));
            Assert.Equal(new AttackData { atk = 4 }, battle.Get<AttackData>(enemy));
            Assert.Equal(new CurrencyData { exp = 2, gold = 3 }, battle.Get<CurrencyData>(enemy));
            Assert.Equal(0f, battle.Position(enemy).Z);
        }
        Assert.Equal([2], spawned);
    }

    [Fact]
    public void AWaveLeavesItsTemplateAsItWas()
    {
        var template = battle.Registry.enemy_3Prefab;
        // The template is an entity like its copies. If the entry's values were written to it
        // instead of to the copies, they would leak into later waves, so its components are
        // compared before and after.
        var before = (battle.Get<MovementData>(template), battle.Get<HealthData>(template), battle.Get<AttackData>(template), battle.Get<CurrencyData>(template), battle.Get<LocalTransform>(template));

        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Enemy_3, number = 4, hp = 30, atk = 4, exp = 2, gold = 3 });

        Assert.Equal(before, (battle.Get<MovementData>(template), battle.Get<HealthData>(template), battle.Get<AttackData>(template), battle.Get<CurrencyData>(template), battle.Get<LocalTransform>(template)));
    }

    [Fact]
    public void TwoWarningsOnOnePointBringTwoBossesThereThreeSecondsLater()
    {
        // Must be set before the spawn, because the warning stores the position and the bosses
        // appear there.
        EnviromentStatic.bossPosition = new Vector3(2, 3, 0);
        battle.EnemySpawner.OnSpawnEnemy(new DB_EnemyMap_Model { enemyType = EnemyType.Boss_2, number = 2, hp = 500, atk = 9 });

        var warnings = battle.All<WarningData>();
        Assert.Equal(2, warnings.Length);
        Assert.All(warnings, w => Assert.Equal(new Vector3(2, 3, 0), battle.Position(w)));
        Assert.Equal(new WarningData { enemyType = EnemyType.Boss_2, position = new Vector3(2, 3, 0), currentTimeCoolDown = 3, maxTimeCoolDown = 3, hp = 500, atk = 9 }, battle.Get<WarningData>(warnings[0]));
        // 179 frames of a sixtieth are about 2.98 seconds, just short of the three-second
        // countdown, so no boss may exist yet.
        battle.Step(179);
        Assert.Empty(battle.All<EnemyTag>());

        // Three seconds of frames, give or take the rounding of 180 sixtieths.
        battle.Step(4);

        var arrived = battle.All<EnemyTag>();
        Assert.Equal(2, arrived.Length);
        Assert.Empty(battle.All<WarningData>());
        // Each arrival brings one effect entity, so two bosses on one point still make two.
        Assert.Equal(2, battle.All<DeadFxTag>().Length);
        foreach (var boss in arrived)
        {
            Assert.Equal(EnemyType.Boss_2, battle.Get<EnemyInfoData>(boss).enemyType);
            Assert.Equal(new HealthData { currentHealth = 500, maxHealth = 500 }, battle.Get<HealthData>(boss));
            Assert.Equal(new AttackData { atk = 9 }, battle.Get<AttackData>(boss));
            Assert.Equal(Vector3.Zero, battle.Manager.GetComponentObject<HealthBarUIData>(boss).offset);
        }
        // The entry reports its number once, while OnBossSpawned is raised for each boss.
        Assert.Equal([2], spawned);
        Assert.Equal(2, bosses);
    }

    // Angles clockwise from up; the hero 44.9° to the right or left of the boss.
    [Theory]
    [InlineData(1f, new[] { 14f, 44f, 74f })]
    [InlineData(-1f, new[] { -74f, -44f, -14f })]
    public void ABossFansThreeBulletsAroundTheHerosDirectionInTruncatedDegrees(float side, float[] angles)
    {
        var boss = new Vector3(1, 1, 0);
        // 44.9 tells truncation from other roundings: cutting towards zero gives 44 and -44,
        // rounding would give 45, and rounding down would give -45 on the left. The outer bullets
        // then lie 30° to either side, at 14 and 74.
        var theta = 44.9f * MathF.PI / 180f;
        battle.Place(battle.Hero, boss + (new Vector3(side * MathF.Sin(theta), MathF.Cos(theta), 0) * 4f));

        battle.EnemySpawner.OnSpawnEnemyBullet(boss, new AttackData { atk = 7, atkBonus = 0.5f }, new EnemyInfoData { enemyType = EnemyType.Boss_1 });

        var bullets = battle.All<BulletBossData>();
        // Atan2 gets X first, which turns the usual angle into one clockwise from up: direction
        // (1, 0) gives 90°, (0, 1) gives 0°.
        var got = bullets.Select(b => battle.Get<MovementData>(b).direction).Select(d => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI).Order();
        Assert.Equal(angles, got.Select(a => MathF.Round(a, 3)));
        Assert.All(bullets, b =>
        {
            Assert.Equal(12f, battle.Get<MovementData>(b).speed);
            // The shooter's atkBonus of 0.5 is not handed on; the bullet carries only the base
            // attack.
            Assert.Equal(new AttackData { atk = 7 }, battle.Get<AttackData>(b));
            Assert.Equal(boss, battle.Position(b));
        });
    }

    [Fact]
    public void AnOrdinaryShooterFiresOneSlowBulletAtTheHeroAndNoneFromOnTopOfIt()
    {
        battle.Place(battle.Hero, new Vector3(3, 4, 0));
        var shooter = new AttackData { atk = 6, atkBonus = 1 };

        battle.EnemySpawner.OnSpawnEnemyBullet(Vector3.Zero, shooter, new EnemyInfoData { enemyType = EnemyType.Enemy_4 });
        // Fired from the hero's own point, where the direction has zero length and cannot be
        // normalised, so no bullet may come of it.
        battle.EnemySpawner.OnSpawnEnemyBullet(new Vector3(3, 4, 0), shooter, new EnemyInfoData { enemyType = EnemyType.Enemy_1 });
        battle.EnemySpawner.OnSpawnEnemyBullet(Vector3.Zero, shooter, new EnemyInfoData { enemyType = (EnemyType)9 });

        var bullet = Assert.Single(battle.All<BulletEnemyTag>());
        // The hero at (3, 4) is 5 units away, so the unit direction is (0.6, 0.8).
        Assert.Equal(new MovementData { speed = 3, direction = new Vector3(0.6f, 0.8f, 0) }, battle.Get<MovementData>(bullet));
        Assert.Equal(new AttackData { atk = 6 }, battle.Get<AttackData>(bullet));
    }

    [Theory]
    [InlineData(EnemyType.Enemy_6, 1)]
    [InlineData(EnemyType.Enemy_5, 0)]
    [InlineData(EnemyType.Boss_3, 0)]
    public void OnlyADyingSixthEnemyLeavesPoisonWhereItDied(EnemyType kind, int puddles)
    {
        battle.EnemySpawner.OnEnemyDead(new Vector3(-2, 5, 0), new CurrencyData { exp = 1 }, new EnemyInfoData { enemyType = kind });

        var poison = battle.All<PosionEnemyTag>();
        // The count is checked first because the position check below passes on an empty list.
        Assert.Equal(puddles, poison.Length);
        Assert.All(poison, p => Assert.Equal(new Vector3(-2, 5, 0), battle.Position(p)));
    }

    [Fact]
    public void ADeathReportedByTheDeadEnemyRemovalReachesTheSpawner()
    {
        var removal = battle.EnemySpawner.World.GetOrCreateSystem<DespawnEnemyDeadSystem>();

        // Raised by hand, with no enemy dying: this tests only that the spawner listens to this
        // world's removal system.
        removal.OnEnemyDead.Raise(new Vector3(1, 2, 0), new CurrencyData { exp = 1 }, new EnemyInfoData { enemyType = EnemyType.Enemy_6 });

        var puddle = Assert.Single(battle.All<PosionEnemyTag>());
        Assert.Equal(new Vector3(1, 2, 0), battle.Position(puddle));
    }

    [Fact]
    public void EachWallTypeTakesItsTemplateAndAnUnknownOneTheTopWall()
    {
        battle.EnemySpawner.OnSpawnWallBoss(WallType.WallLeft, new Vector3(-9, 0, 0));
        battle.EnemySpawner.OnSpawnWallBoss(WallType.WallBottom, new Vector3(0, -9, 0));
        battle.EnemySpawner.OnSpawnWallBoss((WallType)7, new Vector3(0, 9, 0));

        Assert.Equal(new Vector3(-9, 0, 0), battle.Position(Assert.Single(battle.All<WallLeft>())));
        Assert.Equal(new Vector3(0, -9, 0), battle.Position(Assert.Single(battle.All<WallBottom>())));
        // Type 7 was placed at (0, 9), so finding that point under the top wall's tag proves the
        // fallback.
        Assert.Equal(new Vector3(0, 9, 0), battle.Position(Assert.Single(battle.All<WallTop>())));
        Assert.Empty(battle.All<WallRight>());
    }

    // Which band a point lies in (0 top, 1 bottom, 2 right, 3 left), checking it stays inside the band and the arena.
    private static int Side(Vector3 p, float top, float bottom, float right, float left)
    {
        const float X = 5.5f, Y = 8f;
        var (inX, inY) = (p.X >= -X && p.X <= X, p.Y >= -Y && p.Y <= Y);
        // Corners belong to no band: (0, 9) is top and (7, 0) is right, but (7, 9) is outside in
        // both directions, gives -1 and fails.
        var side = p.Y >= Y && inX ? 0 : p.Y <= -Y && inX ? 1 : p.X >= X && inY ? 2 : p.X <= -X && inY ? 3 : -1;
        Assert.True(side >= 0, $"{p} lies in no band");
        var depth = side switch { 0 => p.Y - Y, 1 => -Y - p.Y, 2 => p.X - X, _ => -X - p.X };
        var room = side switch { 0 => top - Y, 1 => -Y - bottom, 2 => right - X, _ => -X - left };
        // An enemy may stand at most 10 units out, or less where the arena ends sooner. With the
        // top at 12 the room is 4, so y may reach 12; with the top at 100 it may reach 18. The
        // small extra absorbs float rounding.
        Assert.InRange(depth, 0f, MathF.Min(room, 10f) + 1e-4f);
        return side;
    }
}
