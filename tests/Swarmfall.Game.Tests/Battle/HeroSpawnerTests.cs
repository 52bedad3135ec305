/*
 * Checks what the battle spawner does to a world when a match starts, the hero is revived, the
 * field is cleared for a boss, a match is left or a shot is fired. The tests call methods of
 * battle.Spawner, or raise the attack system's event, and read the components back through a
 * SpawnFixture. xUnit makes a new instance of the class for each test, so each one starts with its
 * own fixture, which Dispose tears down. Some state, such as EnviromentStatic.gameState, is
 * static, and xUnit doesn't run classes of one collection in parallel with each other.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class HeroSpawnerTests : IDisposable
{
    private readonly SpawnFixture battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void AFirstMatchRecordsSkillOneAndTheHeroFiresOnlyOnceItIsGranted()
    {
        EnviromentStatic.gameState = GameState.Playing;
        battle.Profile.GameHeroPrefs.level = 2;
        // The hero starts off the origin, so the zero position checked below shows that the init
        // call moves it there.
        battle.Place(battle.Hero, new Vector3(4, 4, 0));

        battle.Spawner.OnInitPlayerData();

        Assert.Equal([(SkillPlayerType.Skill1_AddBullet, 1)], battle.Profile.SkillPrefs.lstCurrentSkillData.Select(s => ((SkillPlayerType)s.id, s.level)));
        Assert.Equal(new HealthData { currentHealth = 101, maxHealth = 101 }, battle.Get<HealthData>(battle.Hero));
        Assert.Equal(new AttackData { atk = 32, atkBonus = 0 }, battle.Get<AttackData>(battle.Hero));
        Assert.Equal(new MovementData { speed = 5 }, battle.Get<MovementData>(battle.Hero));
        Assert.Equal(Vector3.Zero, battle.Position(battle.Hero));
        Assert.Equal(0, battle.Get<Skill2BallData>(battle.Hero).level);
        Assert.Single(battle.All<ItemPickerTag>());
        // The profile already lists the skill at level 1 here, yet 180 frames with an enemy three
        // units away must give no bullet. Only the OnSpawnPlayerSkill call below arms the hero.
        battle.Enemy(new Vector3(0, 3, 0));
        battle.Step(180);
        Assert.Empty(battle.All<BulletPlayerTag>());

        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill1_AddBullet, 1);
        battle.Step(150);

        Assert.NotEmpty(battle.All<BulletPlayerTag>());
    }

    [Fact]
    public void ARevivalBringsTheHeroBackAtHalfItsBaseHealthRoundedDownAndInvulnerable()
    {
        // The odd maximum shows the rounding: 101 / 2 = 50.5 must become 50. Starting at -5 shows
        // that the health is replaced and not added to, which would give 45.
        battle.Set(battle.Hero, new HealthData { currentHealth = -5, maxHealth = 101 });

        battle.Spawner.OnRevival();

        Assert.Equal(new HealthData { currentHealth = 50, maxHealth = 101, healthTaken = 0, immortalTime = 3 }, battle.Get<HealthData>(battle.Hero));
    }

    [Fact]
    public void BetweenMatchesTheHeroWaitsAtTheOriginWithAHundredHealthWhateverTheTable()
    {
        battle.Place(battle.Hero, new Vector3(3, -2, 0));
        // Each field differs from its expected value, so the comparison also catches a healthTaken
        // or immortalTime that isn't set back to 0.
        battle.Set(battle.Hero, new HealthData { currentHealth = 7, maxHealth = 101, healthTaken = 4, immortalTime = 1 });

        battle.Spawner.OnResetPlayerPosition();

        Assert.Equal(Vector3.Zero, battle.Position(battle.Hero));
        Assert.Equal(new HealthData { currentHealth = 100, maxHealth = 100 }, battle.Get<HealthData>(battle.Hero));
    }

    [Fact]
    public void ClearingForABossRemovesEnemiesAndTheirBulletsAndReportsHowManyEnemiesWent()
    {
        var reported = new List<int>();
        battle.Spawner.OnEnemyDead.Attach(reported.Add);
        battle.Enemy(new Vector3(1, 1, 0));
        battle.Enemy(new Vector3(2, 1, 0));
        battle.Manager.Instantiate(battle.Registry.bulletEnemy4);
        var bullet = battle.Manager.Instantiate(battle.Registry.bulletPrefab);

        battle.Spawner.OnClearAllEnemy();
        // The second call finds no enemies left. The list must stay [2] and not become [2, 0], so
        // a count of zero isn't reported.
        battle.Spawner.OnClearAllEnemy();

        Assert.Empty(battle.All<EnemyTag>());
        Assert.Empty(battle.All<BulletEnemyTag>());
        Assert.True(battle.Manager.Exists(bullet));
        Assert.Equal([2], reported);
    }

    [Fact]
    public void ClearingAnEmptyFieldStillRemovesEnemyBulletsAndReportsNothing()
    {
        var reported = new List<int>();
        battle.Spawner.OnEnemyDead.Attach(reported.Add);
        // With no enemy present the bullet must still go, so its removal can't depend on the enemy
        // count.
        battle.Manager.Instantiate(battle.Registry.bulletBoss_1);

        battle.Spawner.OnClearAllEnemy();

        Assert.Empty(battle.All<BulletEnemyTag>());
        Assert.Empty(reported);
    }

    [Fact]
    public void LeavingAMatchRemovesExactlyTheEntitiesOfTheFiveKinds()
    {
        var em = battle.Manager;
        battle.Enemy(Vector3.One);
        em.AddComponent<ItemTag>(em.CreateEntity());
        em.Instantiate(battle.Registry.bulletEnemy4);
        em.Instantiate(battle.Registry.bulletPrefab);
        em.Instantiate(battle.Registry.itemPicker_Lv0);
        em.Instantiate(battle.Registry.wallLeft);
        em.Instantiate(battle.Registry.wallTop);
        // A bullet whose template lacks the skill tag stays.
        var untagged = em.CreateEntity();
        em.AddComponent<BulletPlayerTag>(untagged);

        battle.Spawner.OnResetGame();

        Assert.Empty(battle.All<EnemyTag>());
        Assert.Empty(battle.All<ItemTag>());
        Assert.Empty(battle.All<BulletEnemyTag>());
        Assert.Empty(battle.All<SkillPlayerTag>());
        Assert.Empty(battle.All<WallLeft>());
        Assert.Empty(battle.All<WallTop>());
        Assert.Equal([untagged], battle.All<BulletPlayerTag>());
        // The hero and the template entity must outlive the cleanup, since later Instantiate calls
        // copy that template.
        Assert.True(em.Exists(battle.Hero));
        Assert.True(em.Exists(battle.Registry.bulletPrefab));
    }

    [Fact]
    public void AShotIsABulletAtTheShooterWithSpeedTwentyNoDirectionAndTheBaseMultiplier()
    {
        battle.Spawner.OnSpawnBullet(new Vector3(1, 2, 0));

        var bullet = Assert.Single(battle.All<BulletPlayerTag>());
        Assert.Equal(new Vector3(1, 2, 0), battle.Position(bullet));
        Assert.Equal(new MovementData { speed = 20, direction = Vector3.Zero }, battle.Get<MovementData>(bullet));
        Assert.Equal(new AttackBonusData { atkMultiply = SpawnFixture.StatsAt(0).multiply, atkAdd = 0 }, battle.Get<AttackBonusData>(bullet));
    }

    [Fact]
    public void TheSpawnersListenOnTheAttackSystemsOfTheirOwnWorld()
    {
        // Two worlds are alive at once. If the spawners listened through something shared, the
        // single Raise below would put a bullet into both.
        using var other = new SpawnFixture();

        battle.World.GetOrCreateSystem<RangeAttackSystem>().OnSpawnPlayerBullet.Raise(Vector3.UnitX);

        Assert.Single(battle.All<BulletPlayerTag>());
        Assert.Empty(other.All<BulletPlayerTag>());
    }
}
