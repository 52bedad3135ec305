/*
 * Tests what SkillEnemyOnTriggerSystem does with the contacts of boss bullets, enemy bullets,
 * poison and melee enemies. Contacts are put on an attacker by hand through the HitBed, so each
 * test chooses the other entity and whether the contact is an Enter or a Stay. After a step it
 * reads the hero's health, the attacker's timers, the effects made and the vibrations recorded.
 * Contacts must be set again before a step that is to see different ones.
 */
using System.Numerics;
using Swarmfall.Engine.Physics;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class EnemyHitTests : IDisposable
{
    private readonly HitBed bed = new(typeof(SkillEnemyOnTriggerSystem));

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Read afresh at each use, so it shows the health after the latest step.
    /// </summary>
    private Tamber.Framework.HealthData Hero => bed.Manager.GetComponent<HealthData>(bed["Hero"]);

    [Fact]
    public void ABossBulletLeavesTheTopWallMirroredAcrossIt()
    {
        var bullet = bed.BossBullet(new Vector3(0, 20, 0), new Vector3(0.6f, 0.8f, 0), 3);
        bed.Contacts(bullet, (bed.Wall<WallTop>(new Vector3(0, 30, 0)), TriggerState.Enter));

        bed.Step();

        var d = bed.Manager.GetComponent<MovementData>(bullet).direction;
        Assert.Equal(0.6f, d.X, 5);
        // The top wall turns the vertical part round and leaves the sideways part: (0.6, 0.8)
        // becomes (0.6, -0.8). The contact also takes one from the bullet's count, 3 to 2.
        Assert.Equal(-0.8f, d.Y, 5);
        Assert.Equal(2, bed.Manager.GetComponent<BulletBossData>(bullet).numberColisionWall);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ABossBulletExplodesAtItsThirdContactUnlessThatIsTheHero(bool lastIsHero, int explosions)
    {
        var bullet = bed.BossBullet(new Vector3(0, 20, 0), new Vector3(1, 0, 0), 3);
        var left = bed.Wall<WallLeft>(new Vector3(-9, 20, 0));
        var right = bed.Wall<WallRight>(new Vector3(9, 20, 0));
        bed.Contacts(bullet, (right, TriggerState.Enter));
        bed.Step();
        bed.Contacts(bullet, (left, TriggerState.Enter));
        bed.Step();
        // Two wall contacts bring the count from 3 to 1, which must not explode yet.
        Assert.Equal(0, bed.Effects(HitArena.ExplosionLife));
        bed.Contacts(bullet, (lastIsHero ? bed["Hero"] : right, TriggerState.Enter));
        bed.Step();

        // A despawn time of zero marks the bullet for removal in both cases; only the explosion
        // depends on what the last contact was.
        Assert.Equal(0f, bed.Manager.GetComponent<DespawnEntityData>(bullet).time);
        Assert.Equal(explosions, bed.Effects(HitArena.ExplosionLife));
    }

    /// <summary>
    /// The blow is worth 10. Armour of 0.25 leaves 7.5 of it, so 92.5 health remains; armour of 1.2
    /// would make it -2, which counts as no damage instead of healing.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 92.5f)]
    [InlineData(1.2f, 100f)]
    [InlineData(0f, 90f)]
    public void ArmourTakesItsShareOfAMeleeBlowAndNeverHeals(float armor, float left)
    {
        bed.Manager.SetComponent(bed["Hero"], new ArmorData { armor = armor });
        bed.Contacts(bed["E1"], (bed["Hero"], TriggerState.Stay));

        bed.Step();

        Assert.Equal(left, Hero.currentHealth);
        Assert.Equal(0f, Hero.healthTaken);
        // The cool-down starts again at its full second even when armour absorbed the whole blow.
        Assert.Equal(1f, bed.Manager.GetComponent<MeleAttackData>(bed["E1"]).currentTimeCoolDownAttack);
    }

    [Fact]
    public void AMeleeEnemyStrikesOnlyInStayContactsAndNotWhileBusy()
    {
        bed.Contacts(bed["E1"], (bed["Hero"], TriggerState.Enter));
        bed.Step();
        Assert.Equal(100f, Hero.currentHealth);

        // The contact is now a Stay, which would strike, so isBusy is the one thing holding the
        // blow back.
        bed.Manager.SetComponent(bed["E1"], new MeleAttackData { maxTimeCoolDownAttack = 1, isBusy = true });
        bed.Contacts(bed["E1"], (bed["Hero"], TriggerState.Stay));
        bed.Step();
        Assert.Equal(100f, Hero.currentHealth);
        Assert.Empty(bed.Vibrations.Shakes);
    }

    [Fact]
    public void TwoBulletsInOneStepHurtByBothWithOneShakeAndArmourDoesNotApply()
    {
        var first = bed.EnemyBullet(new Vector3(0, 20, 0), 5f);
        var second = bed.EnemyBullet(new Vector3(0, 21, 0), 3f);
        bed.Manager.SetComponent(bed["Hero"], new ArmorData { armor = 0.5f });
        bed.Contacts(first, (bed["Hero"], TriggerState.Enter));
        bed.Contacts(second, (bed["Hero"], TriggerState.Enter));
        bed.Step();

        // 100 less 5 less 3 is 92: both bullets count in full, where armour of 0.5 would have left
        // 96.
        Assert.Equal(92f, Hero.currentHealth);
        // healthTaken holds the damage of the last bullet handled, not the sum of 8.
        Assert.Equal(3f, Hero.healthTaken);
        Assert.Equal([100L], bed.Vibrations.Shakes);
        Assert.Equal(0f, bed.Manager.GetComponent<DespawnEntityData>(first).time);
        Assert.Equal(0f, bed.Manager.GetComponent<DespawnEntityData>(second).time);
        // A hit effect at the hero for each, made at the end of the frame.
        Assert.Equal(2, bed.Effects(HitArena.HitEffectLife));
    }

    [Fact]
    public void WhileTheHeroIsImmuneBulletsVanishBlowsRestartButNothingHurts()
    {
        bed.Manager.SetComponent(bed["Hero"], new HealthData { currentHealth = 100, maxHealth = 100, immortalTime = 2 });
        var bullet = bed.EnemyBullet(new Vector3(0, 20, 0), 5f);
        var poison = bed.EnemyBullet(new Vector3(0, 21, 0), 5f);
        // Swapping the tag turns the bullet into poison, while the rest of its components stay as
        // the helper made them.
        bed.Manager.RemoveComponent<BulletEnemyTag>(poison);
        bed.Manager.AddComponent<PosionEnemyTag>(poison);
        bed.Contacts(bullet, (bed["Hero"], TriggerState.Enter));
        bed.Contacts(poison, (bed["Hero"], TriggerState.Enter));
        bed.Contacts(bed["E1"], (bed["Hero"], TriggerState.Stay));

        bed.Step();

        Assert.Equal(100f, Hero.currentHealth);
        Assert.Equal(0f, bed.Manager.GetComponent<DespawnEntityData>(bullet).time);
        // Immunity stops the damage but not the attack: the enemy still spends its blow and has to
        // wait out the cool-down.
        Assert.Equal(1f, bed.Manager.GetComponent<MeleAttackData>(bed["E1"]).currentTimeCoolDownAttack);
        Assert.Empty(bed.Vibrations.Shakes);
    }

    [Fact]
    public void PoisonHurtsEachTimeTheHeroStepsInAndStays()
    {
        var poison = bed.EnemyBullet(new Vector3(0, 21, 0), 4f);
        bed.Manager.RemoveComponent<BulletEnemyTag>(poison);
        bed.Manager.AddComponent<PosionEnemyTag>(poison);

        bed.Contacts(poison, (bed["Hero"], TriggerState.Enter));
        bed.Step();
        bed.Contacts(poison, (bed["Hero"], TriggerState.Stay));
        bed.Step();
        bed.Contacts(poison, (bed["Hero"], TriggerState.Enter));
        bed.Step();

        // Two entries at 4 each take 100 to 92; the Stay step between them adds neither damage nor
        // a shake, and the poison is not used up.
        Assert.Equal(92f, Hero.currentHealth);
        Assert.True(bed.Manager.Exists(poison));
        Assert.Equal([100L, 100L], bed.Vibrations.Shakes);
    }
}
