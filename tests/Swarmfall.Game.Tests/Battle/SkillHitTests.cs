/*
 * Exercises SkillPlayerOnTriggerSystem: its damage formula, which contacts count as hits, and what
 * becomes of the bullet, blade, ball, blast or aura that made them. The shared bed runs physics,
 * so tests using it place bodies and step until real contacts arise. Tests that depend on the
 * order or state of contacts build a bed with the skill system alone and write the contacts by
 * hand. Criticals are random, so assertions read isCrit or the number's own health instead of
 * expecting one fixed value.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class SkillHitTests : IDisposable
{
    /// <summary>
    /// With physics and despawning in the same step, overlapping bodies yield contacts by
    /// themselves, and an entity whose time a hit sets to 0 is gone when Step returns.
    /// </summary>
    private readonly HitBed bed = new(
        typeof(PhysicsStepSystem), typeof(TriggerEventCollectionSystem), typeof(SkillPlayerOnTriggerSystem), typeof(DespawnBulletPlayerSystem));

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// The rows fit ceil(atk * k * (1 + bonus + multiply) + add). In the last row 7 * 0.5 = 3.5,
    /// times 2.25 is 7.875, which rounds up to 8; the critical is 8 * 1.2 = 9.6, rounded up to 10.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 1f, 0.5f, 2f, 18f, 22f)]
    [InlineData(10f, 0.1f, 0.5f, 0.5f, 2f, 10f, 12f)]
    [InlineData(10f, 0f, 1.8f, 1f, 0f, 36f, 44f)]
    [InlineData(7f, 0.25f, 0.5f, 1f, 0f, 8f, 10f)]
    public void TheDamageIsTheCeilingOfTheFormulaAndACriticalAddsAFifthRoundedUp(
        float atk, float bonus, float k, float multiply, float add, float normal, float critical)
    {
        var damage = SkillPlayerOnTriggerSystem.BaseDamage(atk * k, bonus, multiply, add);

        Assert.Equal(normal, damage);
        Assert.Equal(critical, SkillPlayerOnTriggerSystem.CriticalDamage(damage));
    }

    [Fact]
    public void ABulletEnteringTwoEnemiesDamagesBothPushesThemAwayAndVanishes()
    {
        bed.Place(bed["E1"], new Vector3(3, 0, 0));
        bed.Place(bed["E2"], new Vector3(3.5f, 0, 0));
        var bullet = bed.Bullet(new Vector3(3.2f, 0, 0));

        bed.Step();

        Assert.Equal(2, bed.Numbers.Count);
        // Zip pairs by position, so the first number must belong to E1 and the second to E2. An
        // enemy starts at 50 and is left with 32, or 28 after a critical.
        foreach (var (enemy, number) in new[] { bed["E1"], bed["E2"] }.Zip(bed.Numbers))
        {
            Assert.Equal(number.isCrit ? 22f : 18f, number.health);
            Assert.Equal(50f - number.health, bed.Health(enemy));
            Assert.Equal(number.health, bed.Manager.GetComponent<HealthData>(enemy).healthTaken);
            var push = bed.Manager.GetComponent<HitData>(enemy);
            Assert.Equal(0.15f, push.currentTime);
            // E1 at 3 and E2 at 3.5 lie on opposite sides of the bullet at 3.2, yet both are
            // pushed towards +X, so the push is not measured from the bullet's position.
            Assert.Equal(new Vector3(1, 0, 0), push.direction);
        }
        // Its lifetime was set to 0, so the despawn later in the same frame removed it.
        Assert.False(bed.Manager.Exists(bullet));
    }

    [Fact]
    public void ABulletWhoseFirstContactHasNoHealthStopsThereAndLives()
    {
        // This local hides the field of the same name. No physics runs in it, so the contacts are
        // exactly those written below, and no despawn system removes the bullet before its time is
        // read.
        var bed = new HitBed(typeof(SkillPlayerOnTriggerSystem));
        using (bed)
        {
            var bullet = bed.Bullet(new Vector3(0, 20, 0));
            // Order matters: Rock has no health and ends the bullet's pass, so E1 behind it keeps
            // 50 and the bullet keeps its time of 2.
            bed.Contacts(bullet, (bed["Rock"], TriggerState.Enter), (bed["E1"], TriggerState.Enter));

            bed.Step();

            Assert.Equal(50f, bed.Health(bed["E1"]));
            Assert.Equal(2f, bed.Manager.GetComponent<DespawnEntityData>(bullet).time);
            Assert.Empty(bed.Numbers);
        }
    }

    [Fact]
    public void StayAndExitContactsDoNotHit()
    {
        var bed = new HitBed(typeof(SkillPlayerOnTriggerSystem));
        using (bed)
        {
            var aura = bed.Aura(new Vector3(0, 20, 0));
            bed.Contacts(aura, (bed["E1"], TriggerState.Stay), (bed["E2"], TriggerState.Exit), (bed["E3"], TriggerState.Enter));

            bed.Step();

            // Single throws if Stay or Exit also produced a number. Taking E3's loss from that
            // number keeps the check valid for a critical.
            Assert.Equal([50f, 50f, 50f - bed.Numbers.Single().health], new[] { "E1", "E2", "E3" }.Select(n => bed.Health(bed[n])));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BladesThatAppearInsideAnEnemyHitItOnlyIfTheyAreOutThen(bool outAtFirst)
    {
        bed.Place(bed["E1"], new Vector3(2, 0, 0));
        var blade = bed.Blade(new Vector3(2, 0, 0), outAtFirst);

        bed.Step();
        // Both cases have the blades out from here on, so only their state during the first step,
        // when the contact was Enter, can make a difference.
        bed.Manager.SetComponent(blade, new Skill3RotateData { isActive = true, colliderEnable = true });
        bed.Step(5);

        // The contact is Stay from the second step on: blades that come out later leave the enemy alone.
        Assert.Equal(outAtFirst ? 1 : 0, bed.Numbers.Count);
        Assert.Equal(50f - bed.Numbers.Sum(n => n.health), bed.Health(bed["E1"]));
    }

    [Fact]
    public void BladesWipeOutEnemyBulletsButNotBossBullets()
    {
        var bed = new HitBed(typeof(SkillPlayerOnTriggerSystem));
        using (bed)
        {
            var blade = bed.Blade(new Vector3(0, 20, 0), enabled: true);
            var bullet = bed.EnemyBullet(new Vector3(0, 30, 0), 5f);
            var boss = bed.BossBullet(new Vector3(0, 40, 0), Vector3.UnitX, 3);
            // The first contact decides the round. Here the boss bullet comes first and the
            // ordinary bullet behind it keeps its 6; in the second round the bullet comes first,
            // drops to 0, and E1 behind it is unhurt.
            bed.Contacts(blade, (boss, TriggerState.Enter), (bullet, TriggerState.Enter));

            bed.Step();

            Assert.Equal(8f, bed.Manager.GetComponent<DespawnEntityData>(boss).time);
            Assert.Equal(6f, bed.Manager.GetComponent<DespawnEntityData>(bullet).time);
            bed.Contacts(blade, (bullet, TriggerState.Enter), (bed["E1"], TriggerState.Enter));
            bed.Step();
            Assert.Equal(0f, bed.Manager.GetComponent<DespawnEntityData>(bullet).time);
            Assert.Equal(50f, bed.Health(bed["E1"]));
        }
    }

    [Fact]
    public void AnExplosionThatHitsThreeEnemiesGivesThreeNumbersAndIsRemoved()
    {
        bed.Place(bed["E1"], new Vector3(5, 0, 0));
        bed.Place(bed["E2"], new Vector3(5, 1, 0));
        bed.Place(bed["E3"], new Vector3(6, 0, 0));
        var blast = bed.Blast(new Vector3(5.3f, 0.3f, 0));

        bed.Step();

        Assert.Equal(3, bed.Numbers.Count);
        // The critical is again a fifth more, rounded up: 31 * 1.2 = 37.2 gives 38.
        Assert.All(bed.Numbers, n => Assert.Equal(n.isCrit ? 38f : 31f, n.health));
        Assert.False(bed.Manager.Exists(blast));
    }

    [Fact]
    public void AnExplosionThatTouchesABodyWithoutHealthStaysUntilItsTimeRunsOut()
    {
        var bed = new HitBed(typeof(SkillPlayerOnTriggerSystem));
        using (bed)
        {
            var blast = bed.Blast(new Vector3(0, 20, 0));
            // Rock stands between the two enemies to show where the pass stops: E1 is hit, E2 is
            // not, and the blast keeps its time of 5 instead of being removed.
            bed.Contacts(blast, (bed["E1"], TriggerState.Enter), (bed["Rock"], TriggerState.Enter), (bed["E2"], TriggerState.Enter));

            bed.Step();

            Assert.Single(bed.Numbers);
            Assert.Equal(5f, bed.Manager.GetComponent<DespawnEntityData>(blast).time);
        }
    }

    /// <summary>
    /// The last row is the special case: a hero whose ball level is 0 gets the blast of level 5,
    /// not the lowest one.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(0, 5)]
    public void ABallPopsIntoTheBlastOfTheHerosLevelAndAnExplosion(int level, int blastLevel)
    {
        bed.Manager.SetComponent(bed["Hero"], new Skill2BallData { level = level });
        bed.Place(bed["E1"], new Vector3(4, 0, 0));
        var ball = bed.Ball(new Vector3(4.2f, 0, 0));
        bed.Step();

        Assert.False(bed.Manager.Exists(ball));
        var blasts = bed.Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<BoomOfBallTag>().WithAll<DespawnEntityData>()).ToEntityArray();
        var made = Assert.Single(blasts.AsSpan().ToArray());
        // The lifetime tells which level's blast was copied. The position below is the enemy's, x
        // = 4, and not the ball's, x = 4.2.
        Assert.Equal(HitArena.BlastLife(blastLevel), bed.Manager.GetComponent<DespawnEntityData>(made).time, 3);
        Assert.Equal(new Vector3(4, 0, 0), bed.Manager.GetComponent<LocalTransform>(made).Position);
        Assert.Equal(1, bed.Effects(HitArena.ExplosionLife));
    }

    [Fact]
    public void AnImmuneEnemyIsNotDamagedByAnyPass()
    {
        var e1 = bed["E1"];
        bed.Place(e1, new Vector3(3, 0, 0));
        // An immortalTime above 0 must turn away all four kinds of source, which are stacked on
        // the same spot so that each overlaps the enemy.
        bed.Manager.SetComponent(e1, new HealthData { currentHealth = 50, maxHealth = 50, immortalTime = 1 });
        bed.Bullet(new Vector3(3, 0, 0));
        bed.Blade(new Vector3(3, 0, 0), enabled: true);
        bed.Blast(new Vector3(3, 0, 0));
        bed.Aura(new Vector3(3, 0, 0));

        bed.Step(3);

        Assert.Equal(50f, bed.Health(e1));
        Assert.Empty(bed.Numbers);
    }

    [Fact]
    public void TheFirstHitsOfTheFourDamagingPassesInOneStepRollAlike()
    {
        var outcomes = new HashSet<bool>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var bed = new HitBed(typeof(SkillPlayerOnTriggerSystem));
            using (bed)
            {
                // Seeding after the bed is built makes the rolls depend on this seed, whatever was
                // drawn before.
                SharedRandom.Seed(seed);
                var sources = new[] { bed.Bullet(new Vector3(0, 20, 0)), bed.Blade(new Vector3(0, 21, 0), true), bed.Blast(new Vector3(0, 22, 0)), bed.Aura(new Vector3(0, 23, 0)) };
                // E1 appears twice, for the bullet and the aura, so three enemies give four
                // numbers, one from each pass.
                foreach (var (source, enemy) in sources.Zip(new[] { "E1", "E2", "E3", "E1" }))
                {
                    bed.Contacts(source, (bed[enemy], TriggerState.Enter));
                }

                bed.Step();

                Assert.Equal(4, bed.Numbers.Count);
                Assert.Single(bed.Numbers.Select(n => n.isCrit).Distinct());
                outcomes.Add(bed.Numbers[0].isCrit);
            }
        }
        // Over a dozen steps both outcomes come up, so the agreement is not a constant.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void AnItemTouchedByThePickupRadiusIsCollectedOnTheSecondStepOfTheContact()
    {
        var item = bed.Manager.Instantiate(bed.Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>().expPrefab);
        bed.Place(item, new Vector3(0.5f, -50, 0.2f));

        // The contact is Enter in this step and Stay in the next, and only the second one collects
        // the item.
        bed.Step();
        Assert.False(bed.Manager.GetComponent<ItemData>(item).collected);
        bed.Step();
        Assert.True(bed.Manager.GetComponent<ItemData>(item).collected);
    }
}
