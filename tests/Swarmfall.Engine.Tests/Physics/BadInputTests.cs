/*
 * Checks that negative, NaN and infinite values do not get into the physics step. AddCollider
 * refuses a bad collider outright, and the step itself leaves out bodies that are bad by another
 * route, reporting each once while the others carry on. A trigger at the origin serves as the
 * probe: whatever it meets shows up in its events.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

public sealed class BadInputTests
{
    public static TheoryData<Collider> BadColliders => new()
    {
        Collider.Circle(-1f),
        Collider.Circle(float.NaN),
        Collider.Box(new Vector2(1f, float.PositiveInfinity)),
        Collider.Box(new Vector2(-0.1f, 1f)),
        Collider.Circle(1f, new Vector2(float.NaN, 0f)),
    };

    [Theory]
    [MemberData(nameof(BadColliders))]
    public void AColliderWithABadSizeIsRefusedNamingTheEntity(Collider collider)
    {
        using var scene = new PhysicsFixture();
        var entity = scene.Manager.CreateEntity();

        var error = Assert.Throws<InvalidColliderException>(() => scene.Manager.AddCollider(entity, collider));

        Assert.Contains(entity.ToString(), error.Message);
        // The check has to come before the component is added, so a refused entity is left without
        // a collider.
        Assert.False(scene.Manager.HasComponent<Collider>(entity));
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, 0f, float.PositiveInfinity)]
    public void ANonFiniteBodyIsLeftOutAndReportedOnce(float x, float vx, float vy)
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var bad = scene.Moving(scene.Body(x, 0f, Collider.Circle(1f), buffer: false), vx, vy);
        // Both circles have radius 1 and their centres are 0.5 apart, so this body overlaps the
        // trigger. It must be the only event, even when the bad body sits right on the trigger and
        // only its velocity is infinite.
        var good = scene.Body(0.5f, 0f, Collider.Circle(1f), buffer: false);

        scene.Steps(3);

        var entry = Assert.Single(scene.Events(trigger));
        Assert.Equal(good, entry.GetOtherEntity(trigger));
        var report = Assert.Single(scene.Reports);
        Assert.Contains(bad.ToString(), report);
    }

    [Fact]
    public void AColliderSetBehindTheCheckIsLeftOutOfTheStep()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var sneaky = scene.Manager.CreateEntity();
        scene.Manager.AddComponent(sneaky, LocalTransform.Identity);
        // The general AddComponent does not run the check that AddCollider does, so the negative
        // radius reaches the world and the step has to catch it.
        scene.Manager.AddComponent(sneaky, Collider.Circle(-3f));

        scene.Steps(2);

        Assert.Empty(scene.Events(trigger));
        Assert.Contains(sneaky.ToString(), Assert.Single(scene.Reports));
    }
}
