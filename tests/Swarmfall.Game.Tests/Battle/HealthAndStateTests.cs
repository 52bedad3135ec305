/*
 * Tests how health, knock-back, invulnerability and regeneration drive a fighter's state, tint and
 * the end of the match. Each test writes components on the hero or on enemy E1 of a HitBed, steps
 * some frames and reads the components back. The bed runs only the systems listed in its
 * constructor call, so nothing else is expected to alter those values.
 */
using System.Numerics;
using Swarmfall.Engine.Physics;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class HealthAndStateTests : IDisposable
{
    private readonly HitBed bed = new(
        typeof(HealthSystem), typeof(HitSystem), typeof(BloodRecoverySystem), typeof(CheckWinLoseSystem), typeof(HeroStateSystem),
        typeof(SSAnimationSystem));

    /// <summary>
    /// One item per OnGameOver raised; false stands for a lost match.
    /// </summary>
    private readonly List<bool> gameOvers = [];

    public HealthAndStateTests() => bed.World.GetExistingSystem<CheckWinLoseSystem>()!.OnGameOver.Attach(gameOvers.Add);

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-3f, true)]
    [InlineData(0.01f, false)]
    public void AHeroAtNoHealthIsDeadAndTheMatchIsLostEveryUnpausedFrame(float health, bool dead)
    {
        bed.Manager.SetComponent(bed["Hero"], new HealthData { currentHealth = health, maxHealth = 100 });

        bed.Step(2);
        EnviromentStatic.paused = true;
        bed.Step(3);
        EnviromentStatic.paused = false;
        bed.Step();

        // Of the six frames, two before the pause and one after it run unpaused, which gives three
        // reports. The loss is repeated each such frame, so a listener has to cope with more than
        // one.
        Assert.Equal(dead ? [false, false, false] : [], gameOvers);
        Assert.Equal(dead ? HeroState.Dead : HeroState.Idle, bed.Manager.GetComponent<HeroStateData>(bed["Hero"]).heroState);
        // The dead hero keeps its speed: the mover holds it still.
        Assert.Equal(5f, bed.Manager.GetComponent<MovementData>(bed["Hero"]).speed);
    }

    [Fact]
    public void TheHerosInvulnerabilityCountsDownAndMayEndBelowZero()
    {
        bed.Manager.SetComponent(bed["Hero"], new HealthData { currentHealth = 100, maxHealth = 100, immortalTime = 0.05f });

        bed.Step(4);

        var left = bed.Manager.GetComponent<HealthData>(bed["Hero"]).immortalTime;
        // At sixty frames a second 0.05 is three frames, so rounding decides whether a fourth is
        // subtracted. The timer is not clamped, and may end up to one frame below zero.
        Assert.InRange(left, -BattleFixture.Frame, 0f);
    }

    [Fact]
    public void AKnockBackPushesWithTheFrameTimeInTheVelocityThenLeavesItAlone()
    {
        var e1 = bed["E1"];
        // The time left is shorter than one frame, so the push lasts a single step.
        bed.Manager.SetComponent(e1, new HitData { speed = 6, maxTime = 0.15f, currentTime = 0.01f, direction = new Vector3(0, 1, 0) });

        bed.Step();
        // The velocity is speed times frame time, about 0.1 here rather than 6.
        Assert.Equal(6f * BattleFixture.Frame, bed.Manager.GetComponent<PhysicsVelocity>(e1).Linear.Y, 5);
        // A marker velocity: if the finished knock-back still wrote each frame, even a zero, this
        // value would be lost.
        bed.Manager.SetComponent(e1, new PhysicsVelocity { Linear = new Vector3(0.5f, 0, 0) });
        bed.Step(3);

        Assert.Equal(new Vector3(0.5f, 0, 0), bed.Manager.GetComponent<PhysicsVelocity>(e1).Linear);
    }

    [Fact]
    public void AnEnemyHitTwiceStaysHitAndTintedThenWalksOnUntinted()
    {
        var e1 = bed["E1"];
        bed.Manager.SetComponent(e1, new MovementData { speed = 2, direction = new Vector3(1, 0, 0) });
        bed.Manager.SetComponent(e1, new HitData { speed = 6, maxTime = 0.15f, currentTime = 0.05f });

        bed.Step();
        Assert.Equal((HeroState.Hit, HeroStateSystem.HitTint), State(e1));
        // Renews only the time. The five frames that follow outlast what was left of the first
        // hit, so staying tinted shows that the second one counts.
        bed.Manager.SetComponent(e1, bed.Manager.GetComponent<HitData>(e1) with { currentTime = 0.15f });
        bed.Step(5);
        Assert.Equal((HeroState.Hit, HeroStateSystem.HitTint), State(e1));
        // Fifteen frames since the second hit are 0.25 seconds, well past its 0.15. The direction
        // still points sideways, so the enemy returns to Movement and not to Idle.
        bed.Step(10);

        Assert.Equal((HeroState.Movement, Vector4.Zero), State(e1));
    }

    [Theory]
    [InlineData(0f, 1f, HeroState.Idle)]
    [InlineData(0.3f, 0f, HeroState.Movement)]
    public void OnlyTheSidewaysPartOfTheDirectionTellsMovingFromStanding(float x, float y, HeroState state)
    {
        bed.Manager.SetComponent(bed["Hero"], new MovementData { speed = 5, direction = new Vector3(x, y, 0) });

        bed.Step();

        Assert.Equal(state, State(bed["Hero"]).State);
    }

    [Fact]
    public void ADeadEnemyStopsAndStaysDeadUntilItsHealthComesBack()
    {
        var e1 = bed["E1"];
        bed.Manager.SetComponent(e1, new HealthData { currentHealth = 0, maxHealth = 50 });

        bed.Step(3);
        // Unlike the hero, a dead enemy has its speed set to zero.
        Assert.Equal((HeroState.Dead, 0f), (State(e1).State, bed.Manager.GetComponent<MovementData>(e1).speed));
        bed.Manager.SetComponent(e1, new HealthData { currentHealth = 10, maxHealth = 50 });
        bed.Step();

        Assert.Equal(HeroState.Idle, State(e1).State);
    }

    [Fact]
    public void BloodRecoveryHealsAShareOfFullHealthEachTickAndNeverAboveFull()
    {
        var hero = bed["Hero"];
        bed.Manager.SetComponent(hero, new HealthData { currentHealth = 80, maxHealth = 100 });
        // A share of 0.05 of 100 heals 5 per tick. The countdown starts at zero, so the first tick
        // falls within the two frames below and the next is 0.1 seconds away.
        bed.Manager.AddComponent(hero, new BloodRecoveryData { level = 1, value = 0.05f, currentTimeCoolDown = 0f, maxTimeCoolDown = 0.1f });

        bed.Step(2);
        Assert.Equal(85f, bed.Manager.GetComponent<HealthData>(hero).currentHealth);
        // One second holds more ticks than the three needed to go from 85 to 100, so the cap is
        // really reached.
        bed.Step(60);
        Assert.Equal(100f, bed.Manager.GetComponent<HealthData>(hero).currentHealth);
    }

    private (HeroState State, Vector4 Tint) State(Swarmfall.Engine.Ecs.Entity e) =>
        (bed.Manager.GetComponent<HeroStateData>(e).heroState, bed.Manager.GetComponent<SSAnimationData>(e).color);
}
