/*
 * Checks how the physics step moves bodies and pushes them apart, by running a small world and
 * reading the resulting positions and velocities. Each test owns a PhysicsFixture, places bodies
 * with Body, gives them a velocity with Moving, and advances time through Steps at 1/60 s a step.
 * The bodies carry no event buffer, because only motion matters here. Moving is called even with
 * zero velocity, since that component is what makes a body dynamic.
 */
using System.Numerics;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void DampingBringsAPushedBodyToRest()
    {
        using var scene = new PhysicsFixture();
        var body = scene.Moving(scene.Body(0f, 0f, Collider.Circle(0.5f), buffer: false), 6f, 0f, damping: 8f);

        scene.Steps(180);
        var settled = scene.Position(body);
        scene.Steps(60);

        Assert.True(scene.Manager.GetComponent<PhysicsVelocity>(body).Linear.Length() < 1e-3f);
        // Exponential damping covers about speed / damping = 6 / 8 = 0.75 units in total; without
        // damping, 180 steps would carry the body 18 units.
        Assert.InRange(settled.X, 0.5f, 1f);
        Assert.Equal(settled.X, scene.Position(body).X, 3);
    }

    [Fact]
    public void AKinematicBodyKeepsItsVelocity()
    {
        using var scene = new PhysicsFixture();
        var body = scene.Moving(scene.Body(0f, 0f, Collider.Circle(0.5f), buffer: false), 6f, 0f, damping: 8f);
        // Damping stays on the entity, so only the kinematic marker can explain an unchanged
        // speed: 60 steps at 6 units a second end at x = 6.
        scene.Manager.AddComponent(body, PhysicsBody.Kinematic);

        scene.Steps(60);

        Assert.Equal(6f, scene.Manager.GetComponent<PhysicsVelocity>(body).Linear.X);
        Assert.Equal(6f, scene.Position(body).X, 3);
    }

    [Fact]
    public void ACrowdSpawnedOnOnePointSpreadsOut()
    {
        using var scene = new PhysicsFixture();
        var crowd = Enumerable.Range(0, 12)
            .Select(_ => scene.Moving(scene.Body(3f, 3f, Collider.Circle(0.5f).WithSeparation(0.5f), buffer: false), 0f, 0f))
            .ToArray();

        scene.Steps(120);

        var positions = crowd.Select(scene.Position).ToArray();
        // Takes the smallest of the 66 pair distances; the radii add up to 1, so 0.8 tolerates a
        // little leftover overlap.
        var closest = positions.SelectMany((p, i) => positions.Skip(i + 1).Select(q => Vector3.Distance(p, q))).Min();
        Assert.True(closest > 0.8f, $"closest pair {closest}");
    }

    /// <summary>
    /// The last row puts both centres on one point, where their difference gives no direction to
    /// push in.
    /// </summary>
    [Theory]
    [InlineData("c", "c", 0.3f, 0.1f)]
    [InlineData("c", "b", 0.3f, -0.2f)]
    [InlineData("b", "b", -0.1f, 0.4f)]
    [InlineData("b", "b", 0f, 0f)]
    public void OverlappingShapesOfEveryKindArePushedApart(string shapeA, string shapeB, float x, float y)
    {
        using var scene = new PhysicsFixture();
        Collider Make(string shape) => (shape == "c" ? Collider.Circle(0.5f) : Collider.Box(new Vector2(0.5f))).WithSeparation(1f);
        var a = scene.Moving(scene.Body(0f, 0f, Make(shapeA), buffer: false), 0f, 0f);
        var b = scene.Moving(scene.Body(x, y, Make(shapeB), buffer: false), 0f, 0f);

        scene.Steps(60);

        // Two circles end a diameter apart; a box keeps its neighbour out along one axis.
        var gap = Vector2.Abs(new Vector2(scene.Position(b).X - scene.Position(a).X, scene.Position(b).Y - scene.Position(a).Y));
        var apart = shapeA == "c" && shapeB == "c" ? gap.Length() : Math.Max(gap.X, gap.Y);
        Assert.True(apart > 0.99f, $"still overlapping: {gap}");
    }

    [Fact]
    public void BodiesWithoutSeparationMayOverlap()
    {
        using var scene = new PhysicsFixture();
        var a = scene.Moving(scene.Body(0f, 0f, Collider.Circle(0.5f), buffer: false), 0f, 0f);
        // Only this body separates; a push needs both sides to, so the 0.2 gap must survive.
        var b = scene.Moving(scene.Body(0.2f, 0f, Collider.Circle(0.5f).WithSeparation(1f), buffer: false), 0f, 0f);

        scene.Steps(10);

        Assert.Equal(0.2f, scene.Position(b).X - scene.Position(a).X, 5);
    }
}
