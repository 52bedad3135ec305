/*
 * Tests the command buffer, which records commands directly or through a parallel writer and
 * applies them to the manager only at Playback. Direct commands play first, then the writer's by
 * sort key, and commands of equal key in the order they were recorded. An entity that is missing
 * comes in two forms: one gone before playback makes it throw, while one destroyed within the
 * playback has its later commands dropped. The nested systems cover the buffer the world plays
 * back by itself during Update, and the last test compares a playback with the same changes made
 * directly in a second world.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class CommandBufferTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so entity counts and slot
    /// indices start afresh every time.
    /// </summary>
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Fact]
    public void DeferredEntitiesTakeLaterCommandsOfTheSameBuffer()
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Prefab>());
        var ecb = new EntityCommandBuffer();

        // Nothing exists yet: the returned handle stands for the copy to come, and playback must
        // map it to the real entity in each later command.
        var copy = ecb.Instantiate(template);
        ecb.SetComponent(copy, new Health { Current = 3 });
        ecb.AddComponent(copy, LocalTransform.FromPosition(Vector3.UnitY));
        ecb.AddComponent<EnemyTag>(copy);
        ecb.Playback(Manager);

        // The recorded handle is not used on the manager; the copy is found by its EnemyTag, which
        // the template lacks.
        var live = Manager.CreateEntityQuery(ComponentType.ReadOnly<EnemyTag>()).GetSingletonEntity();
        Assert.Equal(3, Manager.GetComponent<Health>(live).Current);
        Assert.Equal(Vector3.UnitY, Manager.GetComponent<LocalTransform>(live).Position);
        Assert.True(ecb.IsEmpty);
    }

    [Fact]
    public void BuffersCanBeAddedAndFilledThroughTheBuffer()
    {
        var ecb = new EntityCommandBuffer();
        var entity = ecb.CreateEntity();
        ecb.AddBuffer<Hit>(entity);
        ecb.AppendToBuffer(entity, new Hit { Amount = 1 });
        // The writer's command follows the direct ones whatever its key, so amount 2 lands behind
        // amount 1.
        ecb.AsParallelWriter().AppendToBuffer(5, entity, new Hit { Amount = 2 });

        ecb.Playback(Manager);

        var made = Manager.CreateEntityQuery(new EntityQueryBuilder().WithBuffer<Hit>()).GetSingletonEntity();
        Assert.Equal([1, 2], Manager.GetBuffer<Hit>(made).AsSpan().ToArray().Select(h => h.Amount));
    }

    [Fact]
    public void PlaysBackBySortKeyThenRecordingOrderDirectCommandsFirst()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();
        var writer = ecb.AsParallelWriter();

        // Plays as 0 (direct), 10 (key 1), 20, then 21 (both key 2). Recording order alone would
        // end at 0, and a sort that swaps equal keys could end at 20.
        writer.SetComponent(2, entity, new Health { Current = 20 });
        writer.SetComponent(1, entity, new Health { Current = 10 });
        writer.SetComponent(2, entity, new Health { Current = 21 });
        ecb.SetComponent(entity, new Health { Current = 0 });
        ecb.Playback(Manager);

        Assert.Equal(21, Manager.GetComponent<Health>(entity).Current);
    }

    // Jobs record by query index, so a stream arrives out of key order whenever shares are stolen: its sort runs every frame.
    [Fact]
    public void AStreamRecordedOutOfKeyOrderIsSortedWithoutAllocatingOnceWarm()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();
        // One frame's worth of recording and playback on the same buffer, so that storage grown in
        // one round can serve the next.
        void Round()
        {
            var writer = ecb.AsParallelWriter();
            // Keys run from 8 down to 1, the reverse of playback order, so the sort has work to do
            // and the value left at the end is 8, not 1.
            for (var key = 8; key > 0; key--)
            {
                writer.SetComponent(key, entity, new Health { Current = key });
            }
            ecb.Playback(Manager);
        }
        // Warm-up: first calls and growing storage may allocate, and that must not count in the
        // measured rounds.
        for (var i = 0; i < 20; i++)
        {
            Round();
        }

        // The least of three attempts is taken, so a stray allocation in one of them does not fail
        // the test, while one that recurs in every round still shows in all three.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Round();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal(8, Manager.GetComponent<Health>(entity).Current);
    }

    [Fact]
    public void ACommandOnAVanishedEntityNamesTheCommandAndTheEntity()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();
        ecb.SetComponent(entity, new Health { Current = 1 });
        // Destroyed after recording and before playback, so the command was valid when it was made
        // and the failure can only surface in Playback.
        Manager.DestroyEntity(entity);

        var error = Assert.Throws<InvalidOperationException>(() => ecb.Playback(Manager));

        Assert.Contains("SetComponent<Health>", error.Message);
        Assert.Contains(entity.ToString(), error.Message);
    }

    [Theory]
    [InlineData(false, "SetComponent<Health>")]
    [InlineData(true, "DestroyEntity")]
    public void ACommandOnAnEntityGoneBeforePlaybackFailsEvenWhenItsReusedSlotDiesInThePlayback(bool destroyRun, string command)
    {
        // The slot's next owner dies in this playback; the older handle still names a vanished entity.
        var gone = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.DestroyEntity(gone);
        var successor = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        // Both handles must share a slot, or the test would prove nothing: a playback that tracked
        // its destroyed entities by index alone would take the old handle for the successor and
        // drop the command silently.
        Assert.Equal(gone.Index, successor.Index);
        var ecb = new EntityCommandBuffer();
        ecb.DestroyEntity(successor);
        if (destroyRun)
        {
            // Recorded right behind another destroy, so a playback that handles consecutive
            // destroys together must still check each handle.
            ecb.DestroyEntity(gone);
        }
        else
        {
            ecb.SetComponent(gone, new Health { Current = 1 });
        }

        var error = Assert.Throws<InvalidOperationException>(() => ecb.Playback(Manager));

        Assert.Contains(command, error.Message);
        Assert.Contains(gone.ToString(), error.Message);
    }

    [Fact]
    public void CopiesOfOneTemplateRecordedInALoopGetTheirOwnHandles()
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Prefab>());
        var other = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<EnemyTag>(), ComponentType.ReadWrite<Prefab>());
        var ecb = new EntityCommandBuffer();
        var copies = new List<Entity>();
        for (var i = 0; i < 5; i++)
        {
            copies.Add(ecb.Instantiate(template));
        }
        // A different template breaks the run of equal Instantiate commands, and the next line
        // returns to the first one. Handles must stay distinct across both changes.
        copies.Add(ecb.Instantiate(other));
        copies.Add(ecb.Instantiate(template));
        for (var i = 0; i < copies.Count; i++)
        {
            ecb.SetComponent(copies[i], new Health { Current = i });
        }

        ecb.Playback(Manager);

        var live = Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>()).ToEntityArray().AsSpan().ToArray();
        Assert.Equal(copies.Count, live.Length);
        // Each copy carries its own index as health, so two handles that led to one entity would
        // leave a value missing. Sorting makes the check independent of the order in the query.
        Assert.Equal(Enumerable.Range(0, copies.Count).Select(i => (float)i),
            live.Select(e => Manager.GetComponent<Health>(e).Current).Order());
        // Index 5 is the copy of the other template, after 0 to 4 from the first; its tag and
        // health must meet on the same entity.
        Assert.Single(live, e => Manager.HasComponent<EnemyTag>(e) && Manager.GetComponent<Health>(e).Current == 5);
    }

    [Fact]
    public void CommandsAfterADestroyOfTheSamePlaybackAreDropped()
    {
        // Two fixed steps of one frame may both see a bullet alive and both destroy it.
        var bullet = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();
        ecb.DestroyEntity(bullet);
        ecb.DestroyEntity(bullet);
        ecb.SetComponent(bullet, new Health { Current = 1 });

        ecb.Playback(Manager);

        Assert.False(Manager.Exists(bullet));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void CopiesOfATemplateDestroyedEarlierInThePlaybackAreDroppedWithTheirCommands(int copies)
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Prefab>());
        var ecb = new EntityCommandBuffer();
        ecb.DestroyEntity(template);
        // One copy and three cover both a lone Instantiate and a run of them; in either case the
        // handles never become entities, and the commands on them must vanish too.
        var made = Enumerable.Range(0, copies).Select(_ => ecb.Instantiate(template)).ToList();
        made.ForEach(copy => ecb.SetComponent(copy, new Health { Current = 1 }));

        ecb.Playback(Manager);

        // EntityCount includes templates, so zero means that the template is gone and no copy was
        // made.
        Assert.Equal(0, Manager.EntityCount);
    }

    [Fact]
    public void EndOfSimulationBufferPlaysBackAtTheGroupsEndOfTheSameFrame()
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Prefab>());
        var spawner = world.GetOrCreateSystem<FixedSpawnerSystem>();
        var observer = world.GetOrCreateSystem<ObserverSystem>();
        spawner.Template = template;

        // A frame of 1/60 second gives the fixed group one step, in which the spawner records its
        // single Instantiate.
        world.Update(1f / 60f);

        // The observer counted before the playback and saw nothing, though the copy exists once
        // Update returns. The template is never counted, as it carries Prefab.
        Assert.Equal(0, observer.SeenDuringFrame);
        Assert.Equal(1, Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>()).CalculateEntityCount());
        world.Update(1f / 60f);
        Assert.Equal(1, observer.SeenDuringFrame);
    }

    [UpdateInGroup(typeof(FixedStepSimulationGroup))]
    private sealed class FixedSpawnerSystem : SystemBase
    {
        public Entity Template { get; set; }

        /// <summary>
        /// The system has no query to match, so it must ask to run without one.
        /// </summary>
        protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

        protected override void OnUpdate()
        {
            // Only the first frame spawns; a copy in the second would make the final count
            // ambiguous.
            if (World.FrameCount == 0)
            {
                World.EndSimulationCommandBuffers.CreateCommandBuffer().Instantiate(Template);
            }
        }
    }

    private sealed class ObserverSystem : SystemBase
    {
        private EntityQuery live = null!;

        public int SeenDuringFrame { get; private set; }

        protected override void OnCreate()
        {
            live = EntityManager.CreateEntityQuery(ComponentType.ReadOnly<Health>());
            RequireMatchingQueriesForUpdate = false;
        }

        protected override void OnUpdate() => SeenDuringFrame = live.CalculateEntityCount();
    }

    // A run of tag additions and removals on one entity plays as one move; it must end where the moves one by one end.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TagAdditionsAndRemovalsOnOneEntityEndAsTheyDoOneByOne(bool repeatAKind)
    {
        // A second world serves as the reference. Both worlds create the same entities in the same
        // order, so their handles read alike as text and can be compared.
        using var oneByOne = new World();
        var expected = Dying(oneByOne, (e, em) =>
        {
            em.RemoveComponent<Velocity>(e);
            em.RemoveComponent<EnemyTag>(e);
            em.AddComponent<DeadTag>(e);
            // Without the repeat an entity ends with DeadTag alone of the three kinds. With it,
            // DeadTag is taken off again and EnemyTag returns, so a merged move must let the last
            // command on each kind win.
            if (repeatAKind)
            {
                em.RemoveComponent<DeadTag>(e);
                em.AddComponent<EnemyTag>(e);
            }
        });
        var ecb = new EntityCommandBuffer();
        var writer = ecb.AsParallelWriter();
        var actual = Dying(world, (e, _) =>
        {
            // One key per entity keeps its commands together and in recorded order after the sort.
            var sortKey = e.Index;
            writer.RemoveComponent<Velocity>(sortKey, e);
            writer.RemoveComponent<EnemyTag>(sortKey, e);
            writer.AddComponent<DeadTag>(sortKey, e);
            if (repeatAKind)
            {
                writer.RemoveComponent<DeadTag>(sortKey, e);
                writer.AddComponent<EnemyTag>(sortKey, e);
            }
        });
        ecb.Playback(Manager);

        // The states are read only now, after playback; read any earlier, the recorded changes
        // would not show.
        Assert.Equal(expected(), actual());
    }

    // Six entities, the second and fifth changed; the state as text: each query's entities in order with their health.
    private static Func<string> Dying(World world, Action<Entity, EntityManager> change)
    {
        var em = world.EntityManager;
        var all = Enumerable.Range(0, 6).Select(i =>
        {
            var e = em.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>(), ComponentType.ReadWrite<EnemyTag>());
            em.SetComponent(e, new Health { Current = i });
            return e;
        }).ToArray();
        change(all[1], em);
        change(all[4], em);
        // The entities are not sorted, so the text also captures their order in the query: a move
        // that leaves the right tags but a different row order fails.
        string Of(EntityQuery q) => string.Join(",", q.ToEntityArray().AsSpan().ToArray().Select(e => $"{e}:{em.GetComponent<Health>(e).Current}"));
        return () => string.Join(" | ",
            Of(em.CreateEntityQuery(ComponentType.ReadOnly<Health>())),
            Of(em.CreateEntityQuery(ComponentType.ReadOnly<Health>(), ComponentType.ReadOnly<Velocity>())),
            Of(em.CreateEntityQuery(ComponentType.ReadOnly<Health>(), ComponentType.ReadOnly<DeadTag>())),
            Of(em.CreateEntityQuery(ComponentType.ReadOnly<Health>(), ComponentType.ReadOnly<EnemyTag>())));
    }
}
