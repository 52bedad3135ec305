/*
 * Pins down which bodies the physics step moves and pairs. Tests build bodies in a PhysicsFixture,
 * run fixed steps, then read event buffers, positions and reports back from it.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

/// <summary>Which bodies take part in the step: not templates, not bodies gone non-finite; a huge trigger still finds everyone.</summary>
public sealed class StepMembershipTests
{
    [Fact]
    public void TemplatesTakeNoPartInTheStep()
    {
        using var scene = new PhysicsFixture();
        var template = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        // At 60 units per second the template would stand at x = 2 after two steps, so a zero
        // position shows it was not moved either.
        scene.Moving(template, 60f, 0f);
        scene.Manager.AddComponent<Prefab>(template);
        var enemy = scene.Body(0.5f, 0f, Collider.Circle(1f));

        scene.Steps(2);

        Assert.Empty(scene.Events(template));
        Assert.Empty(scene.Events(enemy));
        Assert.Equal(Vector3.Zero, scene.Position(template));
    }

    [Theory]
    [InlineData(1e12f)]
    [InlineData(3e38f)]
    public void AHugeTriggerFindsEveryBodyWithoutWalkingEveryCell(float radius)
    {
        using var scene = new PhysicsFixture();
        var huge = scene.Body(0f, 0f, Collider.Circle(radius).AsTrigger());
        for (var i = 0; i < 50; i++)
        {
            scene.Body(i * 0.3f, 0f, Collider.Circle(0.5f).AsTrigger(), buffer: false);
        }

        scene.Steps(2);

        Assert.Equal(50, scene.Events(huge).Length);
    }

    [Fact]
    public void ABodyThatIntegratesToInfinityIsLeftOutAndReportedOnce()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var good = scene.Body(0.5f, 0f, Collider.Circle(1f), buffer: false);
        // Each step adds about 5.7e36, so x passes float.MaxValue (about 3.4e38) on roughly the
        // eighth step. The remaining steps of the 20 show that the report is not repeated.
        var runaway = scene.Moving(scene.Body(3e38f, 0f, Collider.Circle(1f), buffer: false), float.MaxValue, 0f);

        scene.Steps(20);

        Assert.Equal(float.PositiveInfinity, scene.Position(runaway).X);
        Assert.Equal(good, Assert.Single(scene.Events(trigger)).GetOtherEntity(trigger));
        Assert.Contains(runaway.ToString(), Assert.Single(scene.Reports));
    }
}
