/*
 * Follows a contact from its first step to its end by reading the TriggerEvent buffers that the
 * physics systems fill. Each test places overlapping bodies through PhysicsFixture, steps the
 * world, and then either checks the first events or removes one side and steps again. A buffer
 * shows only the latest step's events, so the number of steps before each read decides which state
 * is seen. An entity must still exist when its buffer is read.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

/// <summary>How a contact begins and ends through the whole ECS step: Enter once, Exit whenever either side goes.</summary>
public sealed class ContactLifetimeTests
{
    [Theory]
    [InlineData("trigger destroyed")]
    [InlineData("trigger lost its collider")]
    [InlineData("trigger turned solid")]
    [InlineData("trigger changed its own filter")]
    [InlineData("trigger went non-finite")]
    public void TheOtherSideGetsExitWhenTheTriggerGoes(string how)
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var enemy = scene.Body(0.5f, 0f, Collider.Circle(0.5f));
        // The first step yields Enter and the second Stay, so the change below hits an established
        // contact.
        scene.Steps(2);
        Assert.Equal([TriggerState.Stay], scene.States(enemy));

        // Each case alters the trigger alone; the enemy keeps its collider and buffer, and so must
        // learn of the ending from the step.
        switch (how)
        {
            case "trigger destroyed": scene.Manager.DestroyEntity(trigger); break;
            case "trigger lost its collider": scene.Manager.RemoveComponent<Collider>(trigger); break;
            case "trigger turned solid": scene.Manager.SetCollider(trigger, Collider.Circle(1f)); break;
            case "trigger changed its own filter": scene.Manager.AddComponent(trigger, CollisionFilter.Of(1u, 0u)); break;
            default: scene.Manager.SetComponent(trigger, LocalTransform.FromPosition(new(float.NaN, 0f, 0f))); break;
        }
        scene.Steps();

        var exit = Assert.Single(scene.Events(enemy));
        Assert.Equal((TriggerState.Exit, trigger), (exit.State, exit.GetOtherEntity(enemy)));
        // One more step proves that Exit is not repeated.
        scene.Steps();
        Assert.Empty(scene.Events(enemy));
    }

    [Fact]
    public void AReusedSlotIsANewContactNotAStay()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var old = scene.Body(0.5f, 0f, Collider.Circle(0.5f), buffer: false);
        scene.Steps(2);

        scene.Manager.DestroyEntity(old);
        var fresh = scene.Body(0.5f, 0f, Collider.Circle(0.5f), buffer: false);
        // Guards the premise: the new entity must take over the destroyed one's index, or the test
        // would not show that contacts tell the two apart.
        Assert.Equal(old.Index, fresh.Index);
        scene.Steps();

        // Compared as a set, so the order of Exit and Enter within the step does not matter.
        var seen = scene.Events(trigger).Select(e => (e.State, e.GetOtherEntity(trigger))).ToHashSet();
        Assert.Equal([(TriggerState.Exit, old), (TriggerState.Enter, fresh)], seen);
    }

    [Fact]
    public void TwoTriggersWithBuffersEachGetTheEntryOnce()
    {
        using var scene = new PhysicsFixture();
        var a = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        // The box spans x from 0.5 to 1.5 and the circle reaches 1, so they overlap.
        var b = scene.Body(1f, 0f, Collider.Box(new(0.5f, 0.5f)).AsTrigger());

        scene.Steps();

        Assert.Equal(b, Assert.Single(scene.Events(a)).GetOtherEntity(a));
        Assert.Equal(a, Assert.Single(scene.Events(b)).GetOtherEntity(b));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastContactStillEndsWhenNoColliderIsLeft(bool destroyOther)
    {
        using var scene = new PhysicsFixture();
        var owner = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var other = scene.Body(0.5f, 0f, Collider.Circle(1f), buffer: false);
        scene.Steps(2);

        // Both colliders go before the next step, which then has no body left to scan but must
        // still deliver the Exit.
        scene.Manager.RemoveComponent<Collider>(owner);
        if (destroyOther)
        {
            scene.Manager.DestroyEntity(other);
        }
        else
        {
            scene.Manager.RemoveComponent<Collider>(other);
        }
        scene.Steps();

        Assert.Equal([TriggerState.Exit], scene.States(owner));
        scene.Steps();
        Assert.Empty(scene.Events(owner));
    }
}
