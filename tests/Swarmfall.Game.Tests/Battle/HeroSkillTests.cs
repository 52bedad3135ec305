/*
 * Grants skills to the hero through the battle's spawner and checks what each one writes:
 * component values on the hero, separate entities such as blades, pickup radius and aura, or gold
 * in the profile. Several tests preset fields or grant a skill twice, to show what is kept, what
 * is overwritten and that repeated grants do not stack. Expected numbers come partly from
 * SpawnFixture.StatsAt. Most results are read straight after the grant; only blades and balls need
 * frames to pass.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class HeroSkillTests : IDisposable
{
    private readonly SpawnFixture battle = new();

    public void Dispose() => battle.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    public void SkillOneFiresItsLevelsShotsPerVolleyWithTheLevelsPauseAndGap(int level, int shots)
    {
        // Preset values that show which fields survive: busy flag, range and current bullet are
        // kept, while the 9 must be replaced.
        battle.Set(battle.Hero, new RangeAttackData { isBusy = true, range = 7, currentBullet = 1, numberBullet = 9 });

        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill1_AddBullet, level);

        // A level past the stats list reads the base stats (position 0).
        var stats = SpawnFixture.StatsAt(level <= 5 ? level : 0);
        // The current countdown starts at the full pause, so a grant does not fire at once. Levels
        // 0 and 6 both get zero shots, yet still take the base stats.
        Assert.Equal(
            new RangeAttackData
            {
                currentTimeCoolDownAttack = stats.coolDown, maxTimeCoolDownAttack = stats.coolDown, isBusy = true, range = 7,
                numberBullet = shots, currentBullet = 1, maxTimeDelay = stats.delay,
            },
            battle.Get<RangeAttackData>(battle.Hero));
    }

    [Fact]
    public void TheBallSkillThrowsOneBallPerCycleAndKeepsTheVolleyCounter()
    {
        // The old atkAdd of 9 has to be cleared, while currentBullet must stay at 3.
        battle.Set(battle.Hero, new Skill2BallData { currentBullet = 3, numberBullet = 4, atkAdd = 9 });

        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill2_Ball, 2);

        var stats = SpawnFixture.StatsAt(2);
        Assert.Equal(
            new Skill2BallData
            {
                level = 2, currentTimeCoolDownAttack = stats.coolDown, maxTimeCoolDownAttack = stats.coolDown, numberBullet = 0,
                currentBullet = 3, maxTimeDelay = stats.delay, atkMultiply = stats.multiply, atkAdd = 0,
            },
            battle.Get<Skill2BallData>(battle.Hero));
    }

    [Fact]
    public void UpgradingTheBladesLeavesExactlyOneSetTheNewLevelsShownAtFullSize()
    {
        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill3_Rotation, 2);
        // Half a second of play means the upgrade replaces a set already in use, not one just
        // made.
        battle.Step(30);

        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill3_Rotation, 3);

        var blades = Assert.Single(battle.All<SkillRotateTag>());
        var stats = SpawnFixture.StatsAt(3);
        Assert.Equal(3, battle.Get<SkillHeroData>(blades).level);
        Assert.Equal(new AttackBonusData { atkMultiply = stats.multiply }, battle.Get<AttackBonusData>(blades));
        // The stats' coolDown becomes the time the blades are out, and their delay the time they
        // are away.
        Assert.Equal(
            new Skill3RotateData { isActive = true, colliderEnable = true, currentTimeCoolDown = stats.coolDown, maxTimeActive = stats.coolDown, maxTimeInActive = stats.delay },
            battle.Get<Skill3RotateData>(blades));
        // Identity includes a scale of 1 and the zero position.
        Assert.Equal(LocalTransform.Identity, battle.Get<LocalTransform>(blades));
    }

    // Blades and pickup radius past level 5 take level 5's template; the aura takes level 1's.
    [Theory]
    [InlineData(SkillPlayerType.Skill3_Rotation, 9, 5)]
    [InlineData(SkillPlayerType.Skill8_ItemPicker, 9, 5)]
    [InlineData(SkillPlayerType.Skill11_RadiusDamage, 9, 1)]
    [InlineData(SkillPlayerType.Skill8_ItemPicker, 1, 1)]
    [InlineData(SkillPlayerType.Skill11_RadiusDamage, 4, 4)]
    public void ALevelOutsideOneToFiveTakesItsSkillsFallbackTemplate(SkillPlayerType skill, int level, int template)
    {
        // Starts the match's own pickup radius, so the single-entity check below also covers its
        // replacement.
        battle.Spawner.OnInitPlayerData();

        battle.Spawner.OnSpawnPlayerSkill(skill, level);
        // The second grant has to replace the first one's entity, even at the same level;
        // otherwise two would be found.
        battle.Spawner.OnSpawnPlayerSkill(skill, level);

        var kind = skill switch
        {
            SkillPlayerType.Skill3_Rotation => battle.All<SkillRotateTag>(),
            SkillPlayerType.Skill8_ItemPicker => battle.All<ItemPickerTag>(),
            _ => battle.All<Skill11RadiusDamageTag>(),
        };
        Assert.Equal(template, battle.Get<SkillHeroData>(Assert.Single(kind)).level);
    }

    [Fact]
    public void AttackArmorRegenerationSpeedAndCoolDownTakeTheLevelsValuesOnceHoweverOftenGranted()
    {
        battle.Profile.GameHeroPrefs.level = 1;
        // The second round must change nothing. Speed shows why: 5 plus 20 percent is 6, but a
        // grant computed from the current speed would reach 7.2.
        for (var i = 0; i < 2; i++)
        {
            battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill6_AddAttack, 2);
            battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill7_AddArmor, 3);
            battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill9_BloodRecovery, 4);
            battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill10_AddSpeed, 2);
            battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill12_CoolDown, 5);
        }

        Assert.Equal(new AttackData { atk = 22, atkBonus = 0.2f }, battle.Get<AttackData>(battle.Hero));
        Assert.Equal(new ArmorData { armor = 0.3f }, battle.Get<ArmorData>(battle.Hero));
        Assert.Equal(new BloodRecoveryData { level = 4, value = 0.4f, currentTimeCoolDown = 5, maxTimeCoolDown = 5 }, battle.Get<BloodRecoveryData>(battle.Hero));
        // Written as the sum so that the float matches exactly.
        Assert.Equal(new MovementData { speed = 5 + (5 * 0.2f), direction = Vector3.Zero }, battle.Get<MovementData>(battle.Hero));
        Assert.Equal(new CoolDownData { value = 0.5f }, battle.Get<CoolDownData>(battle.Hero));
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(50, 80)]
    [InlineData(90, 100)]
    public void TheHealSkillGivesThirtyPercentOfTheMaximumNeverAboveIt(float before, float after)
    {
        // The heal is 30 of 100: 50 becomes 80, and 90 would become 120 but stops at 100. Damage
        // taken and invulnerability time are set to show that they pass through unchanged.
        battle.Set(battle.Hero, new HealthData { currentHealth = before, maxHealth = 100, healthTaken = 3, immortalTime = 1 });

        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill13_HP, 1);

        Assert.Equal(new HealthData { currentHealth = after, maxHealth = 100, healthTaken = 3, immortalTime = 1 }, battle.Get<HealthData>(battle.Hero));
    }

    [Fact]
    public void TheGoldSkillAddsFiftyOnEveryPickAndTheCountersSkillsChangeNothingHere()
    {
        // Read first, because the profile may already hold gold; three picks then add 150.
        var gold = battle.Profile.GameCurrencyPrefs.gold;
        var hero = battle.Get<MovementData>(battle.Hero);

        for (var i = 0; i < 3; i++)
        {
            battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill14_Gold, 1);
        }
        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill4_AddGold, 1);
        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill5_AddExp, 1);
        // An unknown skill is accepted without an exception and changes neither gold nor movement.
        battle.Spawner.OnSpawnPlayerSkill((SkillPlayerType)99, 1);

        Assert.Equal(gold + 150, battle.Profile.GameCurrencyPrefs.gold);
        Assert.Equal(hero, battle.Get<MovementData>(battle.Hero));
    }

    [Fact]
    public void APickedPickupRadiusReplacesTheOneOfTheMatchStart()
    {
        battle.Spawner.OnInitPlayerData();
        var first = Assert.Single(battle.All<ItemPickerTag>());

        battle.Spawner.OnSpawnPlayerSkill(SkillPlayerType.Skill8_ItemPicker, 1);

        var picker = Assert.Single(battle.All<ItemPickerTag>());
        // The old entity itself is gone, so a reference kept from the match start no longer points
        // to anything.
        Assert.False(battle.Manager.Exists(first));
        Assert.Equal(1, battle.Get<SkillHeroData>(picker).level);
    }

    [Fact]
    public void ABallIsMadeWithoutADirectionAndAimedInTheNextUnpausedFrame()
    {
        // Placed straight above the ball's start, so the expected direction is exactly one unit
        // up.
        var enemy = battle.Enemy(new Vector3(0, 5, 0));
        battle.Spawner.SpawnSkill2_Ball(Vector3.Zero);
        var ball = Assert.Single(battle.All<Skill2BallTag>());
        Assert.Equal(new MovementData { speed = 8 }, battle.Get<MovementData>(ball));
        EnviromentStatic.paused = true;
        battle.Step();
        // Aiming is left to a system that waits during a pause, so the ball still has no target
        // after this frame.
        Assert.Equal(Entity.Null, battle.Get<AutoFindRandomTargetData>(ball).target);

        EnviromentStatic.paused = false;
        battle.Step();

        Assert.Equal(enemy, battle.Get<AutoFindRandomTargetData>(ball).target);
        Assert.Equal(Vector3.UnitY, battle.Get<MovementData>(ball).direction);
    }
}
