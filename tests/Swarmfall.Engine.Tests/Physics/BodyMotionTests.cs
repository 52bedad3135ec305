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
        Assert.InRange(settled.X, 0.5f, 1f);
        Assert.Equal(settled.X, scene.Position(body).X, 3);
    }

    [Fact]
    public void AKinematicBodyKeepsItsVelocity()
    {
        using var scene = new PhysicsFixture();
        var body = scene.Moving(scene.Body(0f, 0f, Collider.Circle(0.5f), buffer: false), 6f, 0f, damping: 8f);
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
        var closest = positions.SelectMany((p, i) => positions.Skip(i + 1).Select(q => Vector3.Distance(p, q))).Min();
        Assert.True(closest > 0.8f, $"closest pair {closest}");
    }

    [Fact]
    public void BodiesWithoutSeparationMayOverlap()
    {
        using var scene = new PhysicsFixture();
        var a = scene.Moving(scene.Body(0f, 0f, Collider.Circle(0.5f), buffer: false), 0f, 0f);
        var b = scene.Moving(scene.Body(0.2f, 0f, Collider.Circle(0.5f).WithSeparation(1f), buffer: false), 0f, 0f);

        scene.Steps(10);

        Assert.Equal(0.2f, scene.Position(b).X - scene.Position(a).X, 5);
    }
}
