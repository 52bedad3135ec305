/*
 * Checks how bullets and balls pick the enemy they fly at, by stepping a SpawnFixture and reading
 * back each projectile's target and direction. Bullets take the nearest enemy and balls a random
 * one. A target other than Entity.Null marks a projectile as already aimed, and the tests rely on
 * this both for what is left alone and for what is removed.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class TargetFindingTests : IDisposable
{
    private readonly SpawnFixture battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void WithNoEnemyEveryUnaimedProjectileGoesAndAimedOnesFlyOn()
    {
        var aimed = Shot(Vector3.Zero);
        // No enemy exists, so the hero stands in as a target; any entity other than Null counts as
        // aimed.
        battle.Set(aimed, new AutoFindNearestTargetData { target = battle.Hero });
        battle.Set(aimed, new MovementData { speed = 20, direction = Vector3.UnitX });
        var bullet = Shot(Vector3.Zero);
        battle.Spawner.SpawnSkill2_Ball(Vector3.Zero);

        battle.Step();

        Assert.Equal([aimed], battle.All<AutoFindNearestTargetData>());
        Assert.Empty(battle.All<AutoFindRandomTargetData>());
        Assert.False(battle.Manager.Exists(bullet));
        Assert.True(battle.Position(aimed).X > 0);
    }

    [Fact]
    public void AmongEquallyNearEnemiesTheFirstInArrayOrderIsTaken()
    {
        // Three enemies are 3 away and one is 5 away. The tie goes to the one created first, so a
        // later enemy must be strictly nearer to replace it.
        var first = battle.Enemy(new Vector3(3, 0, 0));
        battle.Enemy(new Vector3(-3, 0, 0));
        battle.Enemy(new Vector3(0, 3, 0));
        battle.Enemy(new Vector3(0, -5, 0));
        var bullet = Shot(Vector3.Zero);

        battle.Step();

        Assert.Equal(first, battle.Get<AutoFindNearestTargetData>(bullet).target);
        Assert.Equal(Vector3.UnitX, battle.Get<MovementData>(bullet).direction);
    }

    [Fact]
    public void TheNearestCountsDepthTooAndAProjectileWhoseTargetDiesIsNeverAimedAgain()
    {
        var deep = battle.Enemy(new Vector3(1, 0, 0));
        // In the plane this enemy is only 1 away, but with depth it is sqrt(1 + 25), about 5.1, so
        // the one at 2 wins.
        battle.Place(deep, new Vector3(1, 0, 5));
        var near = battle.Enemy(new Vector3(0, 2, 0));
        var bullet = Shot(Vector3.Zero);
        battle.Step();
        Assert.Equal(near, battle.Get<AutoFindNearestTargetData>(bullet).target);

        battle.Manager.DestroyEntity(near);
        battle.Step(3);

        // The target still holds the destroyed entity, which is not Null. The bullet therefore
        // keeps flying along +Y and does not turn to the remaining enemy.
        Assert.Equal(near, battle.Get<AutoFindNearestTargetData>(bullet).target);
        Assert.Equal(Vector3.UnitY, battle.Get<MovementData>(bullet).direction);
    }

    [Fact]
    public void ThreeFreshBulletsInOneFrameMakeOneThrowSoundAndAMovingOneNone()
    {
        battle.Enemy(new Vector3(0, 4, 0));
        for (var i = 0; i < 3; i++)
        {
            battle.Spawner.OnSpawnBullet(new Vector3(i, 0, 0));
        }
        battle.Step();
        Assert.Equal(["throw"], battle.Sounds.Played);

        // Already on its way (a direction in the plane): aimed without a sound.
        var moving = Shot(Vector3.Zero);
        battle.Set(moving, new MovementData { speed = 1, direction = Vector3.UnitX });
        battle.Step();

        Assert.NotEqual(Entity.Null, battle.Get<AutoFindNearestTargetData>(moving).target);
        Assert.Equal(["throw"], battle.Sounds.Played);
    }

    [Fact]
    public void AProjectileBornOnItsTargetIsAimedWithoutADirectionRatherThanNotANumber()
    {
        var enemy = battle.Enemy(new Vector3(2, 2, 0));
        var bullet = Shot(new Vector3(2, 2, 0));

        battle.Step();

        Assert.Equal(enemy, battle.Get<AutoFindNearestTargetData>(bullet).target);
        // The offset to the target is zero, and normalising it would give NaN, which would spread
        // into the position.
        Assert.Equal(Vector3.Zero, battle.Get<MovementData>(bullet).direction);
        Assert.Equal(new Vector3(2, 2, 0), battle.Position(bullet));
    }

    [Fact]
    public void WhilePausedProjectilesStayUnaimedAndAreNotDestroyed()
    {
        // There is no enemy, so an unpaused step would destroy this bullet; that it survives is
        // due to the pause.
        var bullet = Shot(Vector3.Zero);
        EnviromentStatic.paused = true;

        battle.Step(5);

        Assert.True(battle.Manager.Exists(bullet));
        Assert.Equal(Entity.Null, battle.Get<AutoFindNearestTargetData>(bullet).target);
    }

    [Fact]
    public void BallsTakeEnemiesDrawnWithTheFramesXorshiftGenerator()
    {
        Entity[] enemies = [battle.Enemy(new Vector3(5, 0, 0)), battle.Enemy(new Vector3(0, 5, 0)), battle.Enemy(new Vector3(-5, 0, 0))];
        for (var i = 0; i < 4; i++)
        {
            battle.Spawner.SpawnSkill2_Ball(Vector3.Zero);
        }
        var balls = battle.All<Skill2BallTag>();
        // Seeded twice: the first time to draw the number the frame will draw, the second to
        // rewind so that the frame draws it again. The range starts at 1 because an xorshift
        // generator never leaves 0.
        SharedRandom.Seed(99);
        var state = BattleRandom.Step((uint)SharedRandom.Range(1, 100000));
        SharedRandom.Seed(99);

        battle.Step();

        foreach (var ball in balls)
        {
            // Scales the 32-bit state to an index from 0 to 2: a state of 2^31 gives 1. The cast
            // keeps the product from overflowing. The pick comes before the advance, one advance
            // per ball, so the balls must be visited in the system's order.
            var picked = (int)(((ulong)state * 3) >> 32);
            state = BattleRandom.Step(state);
            Assert.Equal(enemies[picked], battle.Get<AutoFindRandomTargetData>(ball).target);
        }
    }

    /// <summary>
    /// Copies the template directly, so the bullet starts with no target and no direction.
    /// </summary>
    private Entity Shot(Vector3 at)
    {
        var bullet = battle.Manager.Instantiate(battle.Registry.bulletPrefab);
        battle.Place(bullet, at);
        return bullet;
    }
}
