/*
 * Checks how overlaps become TriggerEvent entries in the buffers of the bodies involved. Most
 * tests place a trigger near another body in a PhysicsFixture, run fixed steps and compare the
 * entries left by the last one. An overlap reads Enter on its first step, Stay while it lasts and
 * Exit once when it ends, so the number of steps run before an assertion decides the state
 * expected. Later tests cover the emptying of buffers between steps, and TriggerReaderSystem
 * records what a system ordered after the collection sees.
 */
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    [Fact]
    public void AnOverlapEntersThenStaysThenExitsOnceAfterSeparation()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        // 60 units per second: 1 unit per step, starting 3 units to the left of touching.
        var mover = scene.Moving(scene.Body(-5f, 0f, Collider.Circle(1f), buffer: false), 60f, 0f);

        var seen = new List<string>();
        // The third step brings the centre to -2, where the distance equals the two radii added,
        // and that already counts as Enter. The seventh, at 2, is still Stay, and the eighth, at
        // 3, gives Exit.
        for (var step = 0; step < 10; step++)
        {
            scene.Steps();
            // An empty buffer joins to an empty string, so steps without contact keep their place
            // in the list.
            seen.Add(string.Join(",", scene.States(trigger)));
        }

        // Centres at -4 .. 5: overlapping while |x| <= 2.
        Assert.Equal(["", "", "Enter", "Stay", "Stay", "Stay", "Stay", "Exit", "", ""], seen);
    }

    [Fact]
    public void AnEntryHoldsBothEntitiesAndNamesTheOtherOne()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var other = scene.Body(0.5f, 0f, Collider.Box(new(0.5f, 0.5f)));
        scene.Steps();

        // One entry serves both sides: GetOtherEntity returns whichever of the two entities was
        // not passed in.
        var entry = Assert.Single(scene.Events(trigger));
        Assert.Equal(other, entry.GetOtherEntity(trigger));
        Assert.Equal(trigger, entry.GetOtherEntity(other));
        // The solid side has a buffer too, so it gets the same entry.
        Assert.Equal([entry], scene.Events(other));
    }

    [Fact]
    public void ABufferWithATriggerEventFilterTakesOnlyTheLayersItAsksFor()
    {
        const uint hero = 1, blade = 2, enemy = 4;
        using var scene = new PhysicsFixture();
        var enemyBody = scene.Body(0f, 0f, Collider.Circle(1f));
        scene.Manager.AddComponent(enemyBody, CollisionFilter.Of(enemy, hero | blade));
        // The collision filter lets the enemy meet both layers, while this one only narrows what
        // its buffer receives. The blade pair therefore still exists and shows up in the blade's
        // own buffer.
        scene.Manager.AddComponent(enemyBody, new TriggerEventFilter { FromLayers = hero });
        var heroBody = scene.Body(0.5f, 0f, Collider.Circle(1f).AsTrigger(), buffer: false);
        // Hero and blade accept only the enemy layer, so although their circles overlap they form
        // no pair with each other, and the blade's buffer holds a single entry.
        scene.Manager.AddComponent(heroBody, CollisionFilter.Of(hero, enemy));
        var bladeBody = scene.Body(-0.5f, 0f, Collider.Circle(1f).AsTrigger());
        scene.Manager.AddComponent(bladeBody, CollisionFilter.Of(blade, enemy));

        scene.Steps();

        Assert.Equal([heroBody], scene.Events(enemyBody).Select(e => e.GetOtherEntity(enemyBody)));
        Assert.Equal([enemyBody], scene.Events(bladeBody).Select(e => e.GetOtherEntity(bladeBody)));
    }

    /// <summary>
    /// Without a trigger on either side an overlap gives no entry, even though body a has a buffer
    /// to receive one.
    /// </summary>
    [Fact]
    public void TwoSolidBodiesReportNothing()
    {
        using var scene = new PhysicsFixture();
        var a = scene.Body(0f, 0f, Collider.Circle(1f));
        scene.Body(0.5f, 0f, Collider.Circle(1f));
        scene.Steps(2);
        Assert.Empty(scene.Events(a));
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("collider removed")]
    [InlineData("filter changed")]
    [InlineData("moved away")]
    public void AnOverlapExitsWhenTheOtherSideGoes(string how)
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var other = scene.Body(0.5f, 0f, Collider.Circle(0.5f), buffer: false);
        // The second step turns Enter into Stay, so the Exit below ends an overlap that was
        // already established.
        scene.Steps(2);
        Assert.Equal([TriggerState.Stay], scene.States(trigger));

        switch (how)
        {
            case "destroyed": scene.Manager.DestroyEntity(other); break;
            case "collider removed": scene.Manager.RemoveComponent<Collider>(other); break;
            // A collides mask of 0 accepts no layer, so the pair is refused while the two shapes
            // still overlap.
            case "filter changed": scene.Manager.AddComponent(other, CollisionFilter.Of(2u, 0u)); break;
            default: scene.Manager.SetComponent(other, LocalTransform.FromPosition(new(10f, 0f, 0f))); break;
        }
        scene.Steps();
        var exit = Assert.Single(scene.Events(trigger));
        // The exit must name the other entity even when that entity has been destroyed, so the
        // pair has to be remembered from the step before.
        Assert.Equal((TriggerState.Exit, other), (exit.State, exit.GetOtherEntity(trigger)));

        // Exit lasts for one step, after which the buffer is empty again.
        scene.Steps();
        Assert.Empty(scene.Events(trigger));
    }

    /// <summary>
    /// Each side's collides mask must share a bit with the other's belongs mask. In the second row
    /// A accepts B (2 &amp; 2), but B wants layer 4 and A is 1, so there is no contact. In the
    /// fourth row A belongs to 3, and the one bit shared with B's mask 2 is enough.
    /// </summary>
    [Theory]
    [InlineData(1u, 2u, 2u, 1u, true)]
    [InlineData(1u, 2u, 2u, 4u, false)]
    [InlineData(1u, 4u, 2u, 1u, false)]
    [InlineData(3u, 1u, 1u, 2u, true)]
    [InlineData(uint.MaxValue, 0u, uint.MaxValue, uint.MaxValue, false)]
    public void FiltersMustAcceptEachOther(uint belongsA, uint collidesA, uint belongsB, uint collidesB, bool contact)
    {
        using var scene = new PhysicsFixture();
        var a = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var b = scene.Body(0.5f, 0f, Collider.Circle(1f));
        scene.Manager.AddComponent(a, CollisionFilter.Of(belongsA, collidesA));
        scene.Manager.AddComponent(b, CollisionFilter.Of(belongsB, collidesB));
        scene.Steps();
        Assert.Equal(contact ? [TriggerState.Enter] : [], scene.States(a));
    }

    [Fact]
    public void ASystemAfterTheCollectionReadsTheBuffersOfTheSameStep()
    {
        using var scene = new PhysicsFixture();
        var reader = scene.World.GetOrCreateSystem<TriggerReaderSystem>();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        scene.Body(0.5f, 0f, Collider.Circle(1f), buffer: false);

        scene.Steps();
        // Two step lengths in one update run the fixed group twice. The reader notes a state in
        // each of the three steps. Run before the collection, it would find nothing in the first
        // step and lag one state behind.
        scene.World.Update(PhysicsFixture.Step * 2f);

        Assert.Equal([$"{trigger} Enter", $"{trigger} Stay", $"{trigger} Stay"], reader.Seen);
    }

    // The collection empties only the buffers it filled, unless something else filled one since.
    [Theory]
    [InlineData("by hand")]
    [InlineData("by a command")]
    [InlineData("as a copy of a template holding entries")]
    public void EntriesWrittenElsewhereBetweenStepsAreEmptiedByTheNextStep(string how)
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        scene.Body(0.5f, 0f, Collider.Circle(1f), buffer: false);
        // This body touches nothing, so the collection has no entry of its own to put in its
        // buffer, and whatever is found there came from the test.
        var quiet = scene.Body(20f, 0f, Collider.Circle(1f));
        scene.Steps(2);
        var stray = new TriggerEvent(quiet, trigger, TriggerState.Stay);

        switch (how)
        {
            case "by hand":
                scene.Manager.GetBuffer<TriggerEvent>(quiet).Add(stray);
                break;
            case "by a command":
                var commands = new EntityCommandBuffer();
                commands.AppendToBuffer(quiet, stray);
                commands.Playback(scene.Manager);
                break;
            default:
                // A template's buffer is no owner's: a step leaves it as it is.
                var template = scene.Body(40f, 0f, Collider.Circle(1f));
                scene.Manager.AddComponent<Prefab>(template);
                scene.Manager.GetBuffer<TriggerEvent>(template).Add(stray);
                scene.Steps();
                Assert.Equal([stray], scene.Events(template));
                // The copy takes the template's entries along with its buffer. Reassigning quiet
                // lets the shared assertions below check the copy instead of the first body.
                quiet = scene.Manager.Instantiate(template);
                break;
        }
        // Confirms that the entry really arrived, since otherwise the emptiness after the step
        // would prove nothing.
        Assert.NotEmpty(scene.Events(quiet));
        scene.Steps();

        Assert.Empty(scene.Events(quiet));
        Assert.Equal([TriggerState.Stay], scene.States(trigger));
    }

    [Fact]
    public void AFilledOwnerDestroyedBeforeTheNextStepLeavesANewEntitysBufferAlone()
    {
        using var scene = new PhysicsFixture();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var other = scene.Body(0.5f, 0f, Collider.Circle(1f));
        scene.Steps();
        Assert.NotEmpty(scene.Events(other));

        scene.Manager.DestroyEntity(other);
        // Created right after an owner filled by the last step is gone, so clean-up meant for the
        // old owner must not be applied to this entity. The trigger still gets its Exit.
        var newcomer = scene.Body(30f, 0f, Collider.Circle(1f));
        Assert.Empty(scene.Events(newcomer));
        scene.Steps();

        Assert.Empty(scene.Events(newcomer));
        Assert.Equal([TriggerState.Exit], scene.States(trigger));
    }

    /// <summary>
    /// MayHaveEntries lets a reader skip owners whose buffers are empty. It may answer true
    /// needlessly, but false must be reliable, so filling a buffer by hand has to turn the answer
    /// to true.
    /// </summary>
    [Fact]
    public void TheOwnersKnownToHoldEntriesAreThoseTheStepFilledUntilABufferIsFilledElsewhere()
    {
        using var scene = new PhysicsFixture();
        // Apart bodies first, so the touching pair lies beyond the first 64 entity slots.
        var apart = Enumerable.Range(0, 70).Select(i => scene.Body(10f + (3f * i), 0f, Collider.Circle(1f))).ToArray();
        var trigger = scene.Body(0f, 0f, Collider.Circle(1f).AsTrigger());
        var touching = scene.Body(0.5f, 0f, Collider.Circle(1f));
        scene.Steps(2);

        var owners = scene.Collection.Owners();
        Assert.True(owners.MayHaveEntries(trigger) && owners.MayHaveEntries(touching));
        // Checks all 70 separate bodies, which stand 3 units apart with radius 1 and so never
        // touch one another.
        Assert.DoesNotContain(apart, owners.MayHaveEntries);

        scene.Manager.GetBuffer<TriggerEvent>(apart[3]).Add(new TriggerEvent(apart[3], trigger, TriggerState.Stay));
        // Owners is asked for again here because the buffer was filled after the earlier value was
        // taken.
        Assert.True(scene.Collection.Owners().MayHaveEntries(apart[3]));
        scene.Steps();
        // The step emptied the stray entry and filled nothing for this body, so the answer is
        // false again.
        Assert.False(scene.Collection.Owners().MayHaveEntries(apart[3]));
        // A default value knows of no step, so it has to answer true rather than hide entries.
        Assert.True(default(TriggerEventOwners).MayHaveEntries(apart[3]));
    }
}

/// <summary>A game-side system of the fixed step that notes what the trigger buffers hold when it runs.</summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup))]
[UpdateAfter(typeof(TriggerEventCollectionSystem))]
internal sealed class TriggerReaderSystem : SystemBase
{
    /// <summary>
    /// Set in OnCreate, which must run before the first OnUpdate.
    /// </summary>
    private EntityQuery owners = null!;

    /// <summary>
    /// Grows across steps and is not cleared, so its order shows both the step and the state seen
    /// in it.
    /// </summary>
    public List<string> Seen { get; } = [];

    protected override void OnCreate() => owners = GetEntityQuery(new EntityQueryBuilder().WithBuffer<TriggerEvent>());

    protected override void OnUpdate()
    {
        foreach (var owner in owners.ToEntityArray())
        {
            foreach (var entry in EntityManager.GetBuffer<TriggerEvent>(owner))
            {
                Seen.Add($"{owner} {entry.State}");
            }
        }
    }
}
