/*
 * Exercises the contact rules from entity components through to trigger events: contact endings,
 * reused entity slots, scaled and offset shapes, rejected colliders, and bodies with non-finite or
 * huge values. Tests build a scene with PhysicsFixture, change components between steps, and read
 * the event buffers, which hold the latest step's events. Bodies that drop out of the simulation
 * are also checked through the fixture's Reports list, which gathers messages over the whole life
 * of the scene.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

// Second look at the contact rules the battle leans on, through the whole ECS step.
public sealed class ContractReviewTests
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
        // Two steps take the contact past Enter, so the enemy holds a Stay when the trigger
        // changes.
        scene.Steps(2);
        Assert.Equal([TriggerState.Stay], scene.States(enemy));

        switch (how)
        {
            case "trigger destroyed": scene.Manager.DestroyEntity(trigger); break;
            case "trigger lost its collider": scene.Manager.RemoveComponent<Collider>(trigger); break;
            case "trigger turned solid": scene.Manager.SetCollider(trigger, Collider.Circle(1f)); break;
            case "trigger changed its own filter": scene.Manager.AddComponent(trigger, CollisionFilter.Of(1u, 0u)); break;
            // A NaN position leaves the entity and its collider in place, yet the contact must end
            // just as if the trigger had gone.
            default: scene.Manager.SetComponent(trigger, LocalTransform.FromPosition(new(float.NaN, 0f, 0f))); break;
        }
        scene.Steps();

        var exit = Assert.Single(scene.Events(enemy));
        // The Exit must still name the trigger, even in the case where that entity has already
        // been destroyed.
        Assert.Equal((TriggerState.Exit, trigger), (exit.State, exit.GetOtherEntity(enemy)));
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
        // Same place and shape as the destroyed body, so only the entity's identity can separate
        // the new contact from the old one.
        var fresh = scene.Body(0.5f, 0f, Collider.Circle(0.5f), buffer: false);
        Assert.Equal(old.Index, fresh.Index);
        scene.Steps();

        var seen = scene.Events(trigger).Select(e => (e.State, e.GetOtherEntity(trigger))).ToHashSet();
        // The trigger hears of both in a single step: Exit for the old entity and Enter for the
        // new one, with no Stay.
        Assert.Equal([(TriggerState.Exit, old), (TriggerState.Enter, fresh)], seen);
    }

    [Fact]
    public void TwoTriggersWithBuffersEachGetTheEntryOnce()
    {
        using var scene = new PhysicsFixture();
        var a = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var b = scene.Body(1f, 0f, Collider.Box(new(0.5f, 0.5f)).AsTrigger());

        scene.Steps();

        // Single fails on a doubled entry, which could arise if the pair were delivered once for
        // each trigger in it.
        Assert.Equal(b, Assert.Single(scene.Events(a)).GetOtherEntity(a));
        Assert.Equal(a, Assert.Single(scene.Events(b)).GetOtherEntity(b));
    }

    // The trigger sits at the origin with scale 1; the other body at (x, y) with its offset and scale.
    [Theory]
    [InlineData("c", 1f, 0f, 1f, 2f, 0f, true)]
    [InlineData("c", 1f, 0f, 1f, 2.01f, 0f, false)]
    [InlineData("c", 0.5f, 1f, 1f, 0.5f, 0f, true)]
    [InlineData("c", 0.5f, 1f, 1f, 0.51f, 0f, false)]
    [InlineData("b", 0.5f, 0f, 2f, 2f, 0f, true)]
    [InlineData("b", 0.5f, 0f, 2f, 2.01f, 0f, false)]
    [InlineData("b", 0.5f, -1f, 1f, 2.5f, 0f, true)]
    [InlineData("b", 0.5f, -1f, 1f, 2.51f, 0f, false)]
    [InlineData("b", 0.5f, 0f, 1f, 1.5f, 1.5f, false)]
    [InlineData("b", 0.5f, 0f, 1f, 1.2f, 1.2f, true)]
    public void OffsetAndScaleMoveTheShapeAsDocumented(string shape, float size, float offsetX, float scale, float x, float y, bool contact)
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var offset = new Vector2(offsetX, 0f);
        var collider = shape == "c" ? Collider.Circle(size, offset) : Collider.Box(new(size, size), offset);
        var other = scene.Body(0f, 0f, collider, buffer: false);
        // Scale multiplies the size: a box of half extent 0.5 at scale 2 reaches 1, so at x = 2 it
        // just touches the unit trigger. The offset shifts the centre: a circle of 0.5 offset by 1
        // at x = 0.5 is centred on 1.5, again just touching. For the diagonal boxes the corner
        // decides: at (1.5, 1.5) it is (1, 1), about 1.41 away and clear; at (1.2, 1.2) it is
        // (0.7, 0.7), about 0.99 away and touching.
        scene.Manager.SetComponent(other, LocalTransform.FromPositionRotationScale(new(x, y, 0f), Quaternion.Identity, scale));

        scene.Steps();

        Assert.Equal(contact ? [TriggerState.Enter] : [], scene.States(trigger));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TheCommandBufferRefusesABadColliderNamingTheEntity(float radius)
    {
        using var scene = new PhysicsFixture();
        var live = scene.Manager.CreateEntity();
        var ecb = new EntityCommandBuffer();
        // A deferred entity is covered as well as a live one, because the error must name
        // whichever handle the caller passed.
        var deferred = ecb.CreateEntity();

        foreach (var entity in new[] { live, deferred })
        {
            // The refusal comes while recording; the buffer is never played back in this test.
            var error = Assert.Throws<InvalidColliderException>(() => ecb.AddCollider(entity, Collider.Circle(radius)));
            Assert.Equal(entity, error.Entity);
            Assert.Contains(entity.ToString(), error.Message);
            Assert.Throws<InvalidColliderException>(() => ecb.SetCollider(entity, Collider.Box(new(radius, 1f))));
        }
        var existing = scene.Body(0f, 0f, Collider.Circle(1f));
        Assert.Throws<InvalidColliderException>(() => scene.Manager.SetCollider(existing, Collider.Circle(radius)));
        // A refused SetCollider must leave the earlier collider untouched.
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
        // Three steps with the same bad scale add one report, not three. The Exit belongs to the
        // first of them, so the buffer is empty by the last.
        scene.Steps(3);
        Assert.Single(scene.Reports);
        Assert.Empty(scene.Events(trigger));

        scene.Manager.SetComponent(body, LocalTransform.FromPosition(new(0.5f, 0f, 0f)));
        scene.Steps();
        // Enter rather than Stay, because the contact ended while the body was bad.
        Assert.Equal([TriggerState.Enter], scene.States(trigger));

        scene.Manager.SetComponent(body, LocalTransform.FromPosition(new(float.PositiveInfinity, 0f, 0f)));
        scene.Steps(2);
        // The sound step in between re-arms the report, so the infinite position adds a second
        // message.
        Assert.Equal(2, scene.Reports.Count);
        Assert.All(scene.Reports, r => Assert.Contains(body.ToString(), r));
    }

    [Theory]
    [InlineData(1e12f)]
    [InlineData(3e38f)]
    public void AHugeTriggerFindsEveryBodyWithoutWalkingEveryCell(float radius)
    {
        using var scene = new PhysicsFixture();
        // A radius of 3e38 is still finite, but its square overflows a float to infinity.
        var huge = scene.Body(0f, 0f, Collider.Circle(radius).AsTrigger());
        for (var i = 0; i < 50; i++)
        {
            scene.Body(i * 0.3f, 0f, Collider.Circle(0.5f).AsTrigger(), buffer: false);
        }

        scene.Steps(2);

        // The 50 small triggers sit between x = 0 and 14.7 and also overlap one another, but the
        // huge one must list each of them just once and never itself.
        Assert.Equal(50, scene.Events(huge).Length);
    }

    [Fact]
    public void ABodyThatIntegratesToInfinityIsLeftOutAndReportedOnce()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var good = scene.Body(0.5f, 0f, Collider.Circle(1f), buffer: false);
        // Each step adds about 3.4e38 / 60 = 5.7e36, so from 3e38 the position passes the float
        // limit after roughly eight steps, well within the twenty run here.
        var runaway = scene.Moving(scene.Body(3e38f, 0f, Collider.Circle(1f), buffer: false), float.MaxValue, 0f);

        scene.Steps(20);

        Assert.Equal(float.PositiveInfinity, scene.Position(runaway).X);
        // The runaway must not disturb its neighbours: the good body's contact carries on alone.
        Assert.Equal(good, Assert.Single(scene.Events(trigger)).GetOtherEntity(trigger));
        Assert.Contains(runaway.ToString(), Assert.Single(scene.Reports));
    }

    [Fact]
    public void TemplatesTakeNoPartInTheStep()
    {
        using var scene = new PhysicsFixture();
        var template = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        scene.Moving(template, 60f, 0f);
        // The template overlaps the enemy and has a velocity that would carry it one unit a step,
        // so empty buffers and an unmoved position show that Prefab keeps it out of both contacts
        // and motion.
        scene.Manager.AddComponent<Prefab>(template);
        var enemy = scene.Body(0.5f, 0f, Collider.Circle(1f));

        scene.Steps(2);

        Assert.Empty(scene.Events(template));
        Assert.Empty(scene.Events(enemy));
        Assert.Equal(Vector3.Zero, scene.Position(template));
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

        // With both colliders removed, the Exit can come only from what was remembered of the
        // previous step. The owner entity survives so that its buffer can still be read.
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
