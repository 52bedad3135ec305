/*
 * Covers the two lines of defence against unusable physics values. Setting a collider with a bad
 * size throws at once and names the entity, while a body whose transform goes bad later is left
 * out of the step and reported. PhysicsFixture holds the world, runs the steps and collects
 * reports and trigger events.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

/// <summary>Bad colliders and bodies are refused or reported, naming the entity, without spoiling the step.</summary>
public sealed class BadBodyReportTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TheCommandBufferRefusesABadColliderNamingTheEntity(float radius)
    {
        using var scene = new PhysicsFixture();
        var live = scene.Manager.CreateEntity();
        var ecb = new EntityCommandBuffer();
        // This entity does not exist until playback, yet the error must come when the command is
        // recorded and must name it.
        var deferred = ecb.CreateEntity();

        foreach (var entity in new[] { live, deferred })
        {
            var error = Assert.Throws<InvalidColliderException>(() => ecb.AddCollider(entity, Collider.Circle(radius)));
            Assert.Equal(entity, error.Entity);
            Assert.Contains(entity.ToString(), error.Message);
            Assert.Throws<InvalidColliderException>(() => ecb.SetCollider(entity, Collider.Box(new(radius, 1f))));
        }
        var existing = scene.Body(0f, 0f, Collider.Circle(1f));
        Assert.Throws<InvalidColliderException>(() => scene.Manager.SetCollider(existing, Collider.Circle(radius)));
        // A refused change must leave the old collider in place, with its radius of 1.
        Assert.Equal(1f, scene.Manager.GetComponent<Collider>(existing).Radius);
    }

    [Fact]
    public void ABadBodyIsReportedOnceWhileBadAndAgainAfterItWasSoundInBetween()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var body = scene.Body(0.5f, 0f, Collider.Circle(1f), buffer: false);
        scene.Steps();

        scene.Manager.SetComponent(body, LocalTransform.FromPositionRotationScale(new(0.5f, 0f, 0f), Quaternion.Identity, float.NaN));
        // Three steps with the same bad scale give one report, not three.
        scene.Steps(3);
        Assert.Single(scene.Reports);
        Assert.Empty(scene.Events(trigger));

        // Being sound for one step brings the body back, shown by a new Enter, and also lets the
        // next fault be reported.
        scene.Manager.SetComponent(body, LocalTransform.FromPosition(new(0.5f, 0f, 0f)));
        scene.Steps();
        Assert.Equal([TriggerState.Enter], scene.States(trigger));

        scene.Manager.SetComponent(body, LocalTransform.FromPosition(new(float.PositiveInfinity, 0f, 0f)));
        scene.Steps(2);
        // One report for the NaN scale and one for the infinite position, though the latter lasted
        // two steps.
        Assert.Equal(2, scene.Reports.Count);
        Assert.All(scene.Reports, r => Assert.Contains(body.ToString(), r));
    }
}
