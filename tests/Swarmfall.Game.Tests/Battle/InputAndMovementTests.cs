/*
 * Checks how stick input, enemy steering, movement, arena bounds, sprite facing and pausing act on
 * entities over whole frames. A test changes components or statics on the scene in
 * TinyBattle.Text, calls Step and reads entities back by name. The stick, the bounds and the pause
 * flag live in static classes, so the tests share them with other battle tests, and the collection
 * keeps those classes from running side by side. Where another system would overwrite the
 * direction under test, the test switches that system off first.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class InputAndMovementTests : IDisposable
{
    private readonly BattleFixture battle = new(TinyBattle.Text);

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// The stick (3, -4) has length 5 and gives (0.6, -0.8); (0, 0.5) is stretched to (0, 1). A
    /// centred stick must give zero, where dividing by its length would give NaN. The speed stays 6
    /// in all three rows, so how far the stick is pushed doesn't matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0f, 1f)]
    [InlineData(3f, -4f, 0.6f, -0.8f)]
    public void TheJoystickGivesTheHeroAUnitDirectionAtFullSpeed(float x, float y, float dx, float dy)
    {
        InputStatic.input = new Vector2(x, y);

        battle.Step();

        Assert.Equal(new Vector2(dx, dy), battle.Get<InputData>("Hero").input);
        Assert.Equal(new Vector3(dx, dy, 0), battle.Get<MovementData>("Hero").direction);
        Assert.Equal(6f, battle.Get<MovementData>("Hero").speed);
    }

    [Fact]
    public void AStickHalfwayUpMovesTheHeroStraightUpAtFullSpeed()
    {
        InputStatic.input = new Vector2(0, 0.5f);

        battle.Step();
        // The first frame has already taken in the stick, so the difference below is exactly one
        // full frame of travel, whichever of input and movement runs first.
        var before = battle.Position("Hero");
        battle.Step();

        var p = battle.Position("Hero");
        Assert.Equal(0f, p.X);
        Assert.Equal(6f * BattleFixture.Frame, p.Y - before.Y, 5);
    }

    [Theory]
    [InlineData("Hero", 1f, 0f, 4f, 0f)]
    [InlineData("Hero", -1f, 0f, -4f, 0f)]
    [InlineData("Grunt", 0f, 1f, 3f, 2f)]
    [InlineData("Grunt", 0f, -1f, 3f, -2f)]
    public void TheHeroAndEnemiesEndExactlyOnTheArenaBound(string who, float dx, float dy, float x, float y)
    {
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX, MapBorderStatic.minClampY, MapBorderStatic.maxClampY) = (-4f, 4f, -2f, 2f);
        // The start is one unit inside the bound: the first row starts at (3, 0) and must end at
        // (4, 0). At speed 600 one frame goes far past the bound, so only clamping can land
        // exactly on it. The z of 0.7 must come back as 0.
        battle.Place(who, new Vector3(x - dx, y - dy, 0.7f));
        var walk = new MovementSystemOnly(battle);

        walk.Walk(who, new Vector3(dx, dy, 0), 600f);

        Assert.Equal(new Vector3(x, y, 0), battle.Position(who));
    }

    [Fact]
    public void ABulletLeavingTheArenaKeepsFlying()
    {
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX) = (-1f, 1f);

        // The bounds are 1 unit either side of zero, yet the shot must reach x = 10. It also keeps
        // its z of 0.5, while the hero and enemies are flattened to 0.
        battle.Step(60);

        Assert.Equal(10f, battle.Position("Shot").X, 3);
        Assert.Equal(0.5f, battle.Position("Shot").Z);
    }

    [Theory]
    [InlineData(HeroState.Hit)]
    [InlineData(HeroState.Dead)]
    public void HitAndDeadEnemiesStayWhereTheyAre(HeroState state)
    {
        battle.Set("Grunt", new HeroStateData { heroState = state });

        battle.Step(10);

        Assert.Equal(new Vector3(3, 4, 0), battle.Position("Grunt"));
        // A direction that isn't zero shows that the enemy had somewhere to go, so it was its
        // state that held it still.
        Assert.NotEqual(Vector3.Zero, battle.Get<MovementData>("Grunt").direction);
    }

    [Fact]
    public void EnemiesTargetTheHeroAndWalkTowardIt()
    {
        battle.Step();

        Assert.Equal(battle["Hero"], battle.Get<TargetData>("Grunt").target);
        // Grunt stands at (3, 4), five units from the hero at the origin, so the unit direction is
        // (-3/5, -4/5).
        Assert.Equal(new Vector3(-0.6f, -0.8f, 0), battle.Get<MovementData>("Grunt").direction);
        Assert.Equal(new Vector3(1, 0, 0), battle.Get<MovementData>("Brute").direction);
        battle.Step();
        Assert.True(battle.Position("Grunt").Length() < 5f);
    }

    [Fact]
    public void AnEnemyStandingOnTheHeroGetsNoDirectionAndStays()
    {
        // The offset to the hero is now zero and has no unit vector, so the steering has to treat
        // this case apart or NaN would spread into the position.
        battle.Place("Grunt", Vector3.Zero);

        battle.Step(3);

        Assert.Equal(Vector3.Zero, battle.Get<MovementData>("Grunt").direction);
        Assert.Equal(Vector3.Zero, battle.Position("Grunt"));
    }

    [Fact]
    public void AnEnemyWithoutATargetKeepsItsDirection()
    {
        // Must be off before the first Step, or Grunt would get a target. Steering would then turn
        // it to (-0.6, -0.8) instead of leaving it at (0, 1).
        battle.World.GetExistingSystem<FindPlayerSystem>()!.Enabled = false;
        battle.Walk("Grunt", new Vector3(0, 1, 0), 0f);

        battle.Step();

        Assert.Equal(new Vector3(0, 1, 0), battle.Get<MovementData>("Grunt").direction);
    }

    /// <summary>
    /// The two rows with x = 0 differ only in the earlier flip, and both must keep it: moving
    /// straight up gives no side to face. Steering is off, as it would replace the x under test.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(-1f, false, true)]
    [InlineData(0f, true, true)]
    [InlineData(0f, false, false)]
    public void SpritesFaceTheirDirectionOfTravel(float x, bool before, bool after)
    {
        battle.World.GetExistingSystem<UpdateDirectionEnemySystem>()!.Enabled = false;
        battle.Manager.AddComponent(battle["Grunt"], new SSAnimationData { flipX = before });
        battle.Walk("Grunt", new Vector3(x, 1, 0), 1f);

        battle.Step();

        Assert.Equal(after, battle.Get<SSAnimationData>("Grunt").flipX);
    }

    [Fact]
    public void HeroBoundEntitiesStandExactlyOnTheHero()
    {
        battle.Place("Hero", new Vector3(1.5f, -2, 0));

        battle.Step();

        Assert.Equal(new Vector3(1.5f, -2, 0), battle.Position("Aura"));
    }

    [Fact]
    public void PausedFramesChangeNothing()
    {
        battle.Step();
        // Grunt heads left toward the hero, so a running frame would turn this flip to true. The
        // stick and the moved hero likewise give the input, aura and steering systems something to
        // change. The snapshot is taken after these edits, so only the paused frames can alter it.
        battle.Manager.AddComponent(battle["Grunt"], new SSAnimationData { flipX = false });
        EnviromentStatic.paused = true;
        InputStatic.input = new Vector2(1, 0);
        battle.Place("Hero", new Vector3(2, 2, 0));
        var before = Snapshot();

        battle.Step(30);

        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Joins the watched values into one string for each entity. The HasComponent checks are needed
    /// because the entities don't all carry the same components. Speed isn't included, so a change
    /// to it would go unnoticed.
    /// </summary>
    private string Snapshot()
    {
        var names = new[] { "Hero", "Grunt", "Brute", "Shot", "BossShot", "Spinner", "Aura" };
        return string.Join("\n", names.Select(n =>
        {
            var e = battle[n];
            var m = battle.Manager;
            return $"{n} {m.GetComponent<LocalTransform>(e).Position} {m.GetComponent<LocalTransform>(e).Rotation} "
                + (m.HasComponent<MovementData>(e) ? m.GetComponent<MovementData>(e).direction.ToString() : "")
                + (m.HasComponent<TargetData>(e) ? m.GetComponent<TargetData>(e).target.ToString() : "")
                + (m.HasComponent<InputData>(e) ? m.GetComponent<InputData>(e).input.ToString() : "")
                + (m.HasComponent<SSAnimationData>(e) ? m.GetComponent<SSAnimationData>(e).flipX.ToString() : "");
        }));
    }

    // Runs one frame of only the mover, so no enemy turns toward the hero first.
    private sealed class MovementSystemOnly(BattleFixture battle)
    {
        public void Walk(string who, Vector3 direction, float speed)
        {
            // These two would overwrite the direction, steering for enemies and the stick for the
            // hero, so they go off before it is set. Nothing turns them on again in this fixture,
            // and the world's other systems still run in the Step.
            battle.World.GetExistingSystem<UpdateDirectionEnemySystem>()!.Enabled = false;
            battle.World.GetExistingSystem<InputSystem>()!.Enabled = false;
            battle.Walk(who, direction, speed);
            battle.Step();
        }
    }
}
