/*
 * Tests what the ECS does when it is misused: stale handles, structural changes during iteration,
 * singleton reads with no match or several, and playback on entities that are gone. Tables of
 * operation names feed the theories, and Apply, Change and Record turn a name into the call, so a
 * new operation needs an entry in the table and a case in the switch. After a refusal the tests
 * often go on using the world, to show that nothing was half done or left locked. The others cover
 * template copies, system updates and time steps, and main-thread access that must wait for a
 * scheduled job. Small jobs and probe systems at the end supply the work and record what they saw.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

// Second look at the ECS's promises to the game: bad input named clearly, nothing corrupted.
public sealed class ContractReviewTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each name needs its own case in Apply. DestroyEntities has none and relies on the default
    /// branch, so a misspelt or forgotten name would silently test that instead.
    /// </summary>
    public static TheoryData<string> ManagerOperations =>
    [
        "HasComponent", "GetComponent", "SetComponent", "AddComponent", "AddTag", "RemoveComponent",
        "AddComponentObject", "GetComponentObject", "AddBuffer", "GetBuffer", "HasBuffer", "RemoveBuffer",
        "Instantiate", "InstantiateMany", "DestroyEntity", "DestroyEntities",
    ];

    [Theory]
    [MemberData(nameof(ManagerOperations))]
    public void EveryManagerOperationRefusesAStaleHandleByName(string operation)
    {
        // The dead entity and the slot's new owner are given the same kinds, so an operation that
        // checked only the index would succeed on the wrong entity.
        var stale = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.AddComponentObject(stale, new Label());
        Manager.AddBuffer<Hit>(stale);
        Manager.DestroyEntity(stale);
        var reused = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.AddComponentObject(reused, new Label { Text = "alive" });
        Manager.AddBuffer<Hit>(reused).Add(new Hit { Amount = 5 });
        var bystander = Manager.CreateEntity();
        // Without a shared slot the handle would not be stale in the way under test, so the reuse
        // is checked first.
        Assert.Equal(stale.Index, reused.Index);

        var error = Assert.Throws<InvalidOperationException>(() => Apply(operation, stale, bystander));

        Assert.Contains(stale.ToString(), error.Message);
        // The new owner and the bystander. A third entity would mean that a copy was made, fewer
        // that something was destroyed before the refusal.
        Assert.Equal(2, Manager.EntityCount);
        Assert.True(Manager.Exists(bystander));
        Assert.Equal("alive", Manager.GetComponentObject<Label>(reused).Text);
        Assert.Equal(5, Manager.GetBuffer<Hit>(reused)[0].Amount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void SingletonReadsNameTheKindAndTheCount(int matches)
    {
        for (var i = 0; i < matches; i++)
        {
            Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        }
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // None and two are both wrong for a singleton, and the write has to refuse them just as
        // the two reads do.
        foreach (var read in new Action[]
        {
            () => query.GetSingleton<Health>(),
            () => query.SetSingleton(new Health()),
            () => query.GetSingletonEntity(),
        })
        {
            var error = Assert.Throws<InvalidOperationException>(read);
            Assert.Contains("Health", error.Message);
            // The bare stem matches whether the message goes on as "match" or "matches".
            Assert.Contains($"{matches} match", error.Message);
        }
    }

    public static TheoryData<string> StructuralChanges =>
    [
        "CreateEntity", "DestroyEntity", "DestroyQuery", "AddComponent", "RemoveComponent", "AddComponentObject",
        "AddBuffer", "RemoveBuffer", "Instantiate", "Playback",
    ];

    [Theory]
    [MemberData(nameof(StructuralChanges))]
    public void StructuralChangesDuringMainThreadIterationAreRefusedAndPointToACommandBuffer(string change)
    {
        var entities = Enumerable.Range(0, 3).Select(_ => Manager.CreateEntity(ComponentType.ReadWrite<Health>())).ToArray();
        Manager.AddBuffer<Hit>(entities[0]);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // The change is tried on the first entity visited, and its exception has to pass out
        // through ForEach.
        var error = Assert.Throws<InvalidOperationException>(() =>
            query.ForEach((Entity entity, ref Health health) => Change(change, entity, query)));

        // Advice to use a command buffer would not help a caller who is already playing one back,
        // so for Playback the message is checked for the cause instead.
        Assert.Contains(change == "Playback" ? "while a query is being iterated" : "EntityCommandBuffer", error.Message);
        Assert.Equal(3, query.CalculateEntityCount());
        // The iteration ended by an exception; if that left the world locked, this destroy would
        // be refused as well.
        Manager.DestroyEntity(entities[1]);
        Assert.Equal(2, query.CalculateEntityCount());
    }

    [Fact]
    public void AMainThreadChunkJobAlsoRefusesStructuralChanges()
    {
        Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // Run executes the job on the calling thread, where the direct CreateEntity must meet the
        // same guard as in ForEach.
        var error = Assert.Throws<InvalidOperationException>(() => query.Run(new CreatingJob { Manager = Manager }));

        Assert.Contains("EntityCommandBuffer", error.Message);
    }

    /// <summary>
    /// The short key picks the call in Record, and the second text is what the error must contain.
    /// Buffer commands are named by the stored kind, DynamicBuffer&lt;Hit&gt;, not by the element.
    /// </summary>
    public static TheoryData<string, string> PlaybackCommands => new()
    {
        { "Add", "AddComponent<Health>" },
        { "Set", "SetComponent<Health>" },
        { "Remove", "RemoveComponent<Health>" },
        { "Destroy", "DestroyEntity" },
        { "AddBuffer", "AddBuffer<DynamicBuffer<Hit>>" },
        { "Append", "AppendToBuffer<DynamicBuffer<Hit>>" },
        { "Instantiate", "Instantiate" },
    };

    [Theory]
    [MemberData(nameof(PlaybackCommands))]
    public void EveryCommandOnAnEntityGoneAtPlaybackNamesTheCommandAndTheEntity(string command, string name)
    {
        var gone = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.AddBuffer<Hit>(gone);
        var ecb = new EntityCommandBuffer();
        // Recorded while the entity is alive and destroyed only afterwards, so the error has to
        // come from playback and not from recording.
        Record(ecb, command, gone);
        Manager.DestroyEntity(gone);

        var error = Assert.Throws<InvalidOperationException>(() => ecb.Playback(Manager));

        Assert.Contains(name, error.Message);
        Assert.Contains(gone.ToString(), error.Message);
    }

    [Fact]
    public void TemplatesStayOutOfQueriesAndCopyFaithfully()
    {
        // The two object kinds copy differently: every copy gets a Label of its own, while
        // SharedArt stays one instance for all.
        var art = new SharedArt { Name = "slime" };
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>(), ComponentType.ReadOnly<EnemyTag>());
        Manager.SetComponent(template, new Health { Current = 4 });
        Manager.AddComponentObject(template, new Label { Text = "slime" });
        Manager.AddComponentObject(template, art);
        Manager.AddBuffer<Hit>(template).Add(new Hit { Amount = 2 });

        // One copy is made directly and one through a buffer, and both go through the same checks
        // below.
        var direct = Manager.Instantiate(template);
        var ecb = new EntityCommandBuffer();
        ecb.Instantiate(template);
        ecb.Playback(Manager);

        var live = Manager.CreateEntityQuery(ComponentType.ReadOnly<EnemyTag>()).ToEntityArray().AsSpan().ToArray();
        Assert.Equal(2, live.Length);
        Assert.DoesNotContain(template, live);
        // The two copies and the template, which a query sees only when it asks for prefabs.
        Assert.Equal(3, Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithPrefabs()).CalculateEntityCount());
        // Starts with the template's Label, so each Add below succeeds only for an object that
        // neither the template nor the other copy holds.
        var labels = new HashSet<Label> { Manager.GetComponentObject<Label>(template) };
        foreach (var copy in live)
        {
            Assert.False(Manager.HasComponent<Prefab>(copy));
            Assert.Equal(4, Manager.GetComponent<Health>(copy).Current);
            Assert.True(labels.Add(Manager.GetComponentObject<Label>(copy)));
            Assert.Equal("slime", Manager.GetComponentObject<Label>(copy).Text);
            Assert.Same(art, Manager.GetComponentObject<SharedArt>(copy));
            // Writes to the copy's buffer; if the storage were shared, the template's length would
            // no longer be 1.
            Manager.GetBuffer<Hit>(copy).Add(new Hit { Amount = 9 });
        }
        Assert.Equal(1, Manager.GetBuffer<Hit>(template).Length);
        Assert.Contains(direct, live);
    }

    [Fact]
    public void AddingAKindTheEntityHasSetsItsValueAndKeepsTheRest()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>());
        Manager.SetComponent(entity, new Velocity { Value = Vector3.UnitZ });

        Manager.AddComponent(entity, new Health { Current = 8 });

        Assert.Equal(8, Manager.GetComponent<Health>(entity).Current);
        Assert.Equal(Vector3.UnitZ, Manager.GetComponent<Velocity>(entity).Value);
    }

    /// <summary>
    /// Frame time adds up and is spent in steps of 1/60: two frames of 1/120 make one step. A frame
    /// of 0.2 would be 12 steps but gives only 5. After a frame of 10 the surplus is dropped, or
    /// the short frame behind it would step again and the total would pass 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f }, 3)]
    [InlineData(new[] { 1f / 30f }, 2)]
    [InlineData(new[] { 1f / 120f, 1f / 120f }, 1)]
    [InlineData(new[] { 0.2f }, 5)]
    [InlineData(new[] { 10f, 1f / 120f }, 5)]
    public void TheFixedGroupSeesTheFixedDeltaAndTheRestTheFrames(float[] frames, int steps)
    {
        var fixedSystem = world.GetOrCreateSystem<FixedDeltaProbe>();
        var frameSystem = world.GetOrCreateSystem<FrameDeltaProbe>();

        foreach (var dt in frames)
        {
            world.Update(dt);
        }

        Assert.Equal(steps, fixedSystem.Deltas.Count);
        Assert.All(fixedSystem.Deltas, d => Assert.Equal(1f / 60f, d));
        // Outside the fixed group the deltas arrive unchanged, even the frame of 10 seconds.
        Assert.Equal(frames, frameSystem.Deltas);
    }

    [Fact]
    public void DestroyingAQuerySparesTemplatesItDoesNotAskFor()
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        Manager.Instantiate(template, new Entity[3]);

        Manager.DestroyEntity(Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>()));

        Assert.True(Manager.Exists(template));
        // The template alone remains: its three copies matched the query and are gone.
        Assert.Equal(1, Manager.EntityCount);
    }

    [Fact]
    public void ALookupRefusesAStaleHandleAndLeavesTheSlotsNewOwnerAlone()
    {
        var stale = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.DestroyEntity(stale);
        var reused = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.SetComponent(reused, new Health { Current = 3 });
        // The lookup is taken after the slot was reused, so it has to compare the handle itself
        // and not just find a component at the index.
        var lookup = world.GetOrCreateSystem<LookupProbe>().Health;

        var error = Assert.Throws<InvalidOperationException>(() => lookup[stale] = new Health { Current = 99 });

        Assert.Contains(stale.ToString(), error.Message);
        // The question is answered with false where the write throws, unlike the manager's
        // HasComponent, which refuses a stale handle.
        Assert.False(lookup.HasComponent(stale));
        Assert.Equal(3, Manager.GetComponent<Health>(reused).Current);
    }

    [Fact]
    public void NestedIterationRefusesChangesUntilTheOutermostEnds()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        query.ForEach((ref Health outer) =>
        {
            query.ForEach((ref Health inner) => inner.Current++);
            // The inner loop has ended but the outer has not. A plain flag cleared by the inner
            // end would let this change through, so the guard has to follow the nesting.
            Assert.Throws<InvalidOperationException>(() => Manager.AddComponent<EnemyTag>(entity));
        });
        Manager.AddComponent<EnemyTag>(entity);

        // One entity means one outer visit and one inner visit, hence a single increment.
        Assert.Equal(1, Manager.GetComponent<Health>(entity).Current);
        Assert.True(Manager.HasComponent<EnemyTag>(entity));
    }

    [Fact]
    public void AFailedPlaybackLeavesTheWorldUsableAndTheBufferEmpty()
    {
        var gone = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();
        ecb.SetComponent(gone, new Health());
        Manager.DestroyEntity(gone);
        Assert.Throws<InvalidOperationException>(() => ecb.Playback(Manager));
        // The buffer is emptied even though playback threw, so the failed command cannot come back
        // with a later playback.
        Assert.True(ecb.IsEmpty);

        var next = new EntityCommandBuffer();
        next.CreateEntity();
        next.Playback(Manager);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());
        // Nothing matches, as the new entity has no components; the point is that iterating is
        // still allowed after the failure.
        query.ForEach((ref Health health) => health.Current++);

        Assert.Equal(1, Manager.EntityCount);
    }

    [Fact]
    public void ASingletonWriteThroughAReadOnlyKindIsRefusedLikeForEach()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());

        var error = Assert.Throws<InvalidOperationException>(() => query.SetSingleton(new Health { Current = 5 }));

        Assert.Contains("read-only", error.Message);
        // The refusal must come before the write, so the value is still the default.
        Assert.Equal(0, Manager.GetComponent<Health>(entity).Current);
    }

    [Fact]
    public void ASystemDoesNotRunForATemplateAloneNorAfterItsLastMatchIsGone()
    {
        var system = world.GetOrCreateSystem<HealthCounter>();
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        // Three updates, one run: here only the template exists, in the second a live copy
        // matches, and by the third that copy has been destroyed.
        world.Update(0.1f);
        var copy = Manager.Instantiate(template);
        world.Update(0.1f);
        var ecb = new EntityCommandBuffer();
        ecb.DestroyEntity(copy);
        ecb.Playback(Manager);
        world.Update(0.1f);

        Assert.Equal(1, system.Runs);
    }

    [Fact]
    public void AMainThreadLookupReadWaitsForTheWritingJob()
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        // Many entities, with a short spin for each in the job, make it likely that the job is
        // still running when the main thread reads.
        var entities = new Entity[20_000];
        Manager.Instantiate(template, entities);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());
        // Made before the job is scheduled, so the wait has to happen at the read itself and not
        // when the lookup is constructed.
        var lookup = new ComponentLookup<Health>(Manager, isReadOnly: true);

        query.ScheduleParallel(new FillHealthJob { Value = 5f });

        // Nothing here completes the job explicitly. A read that did not wait could still find 0
        // in the last entity.
        Assert.Equal(5f, lookup[entities[^1]].Current);
    }

    [Fact]
    public void PlaybackRightAfterSchedulingWaitsForTheRecordingJob()
    {
        const int count = 20_000;
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        Manager.Instantiate(template, new Entity[count]);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();

        // The job fills the buffer while the main thread goes straight on to Playback, which has
        // to wait for it or it would miss commands still being recorded.
        query.ScheduleParallel(new TaggingJob { Commands = ecb.AsParallelWriter() });
        ecb.Playback(Manager);

        Assert.Equal(count, Manager.CreateEntityQuery(ComponentType.ReadOnly<EnemyTag>()).CalculateEntityCount());
    }

    /// <summary>
    /// Runs the named operation on the stale handle; the bystander is used only by the operation
    /// that takes several entities.
    /// </summary>
    private void Apply(string operation, Entity e, Entity bystander)
    {
        switch (operation)
        {
            case "HasComponent": Manager.HasComponent<Health>(e); break;
            case "GetComponent": Manager.GetComponent<Health>(e); break;
            case "SetComponent": Manager.SetComponent(e, new Health()); break;
            case "AddComponent": Manager.AddComponent(e, new Velocity()); break;
            case "AddTag": Manager.AddComponent<EnemyTag>(e); break;
            case "RemoveComponent": Manager.RemoveComponent<Health>(e); break;
            case "AddComponentObject": Manager.AddComponentObject(e, new SharedArt()); break;
            case "GetComponentObject": Manager.GetComponentObject<Label>(e); break;
            case "AddBuffer": Manager.AddBuffer<Hit>(e); break;
            case "GetBuffer": Manager.GetBuffer<Hit>(e); break;
            case "HasBuffer": Manager.HasBuffer<Hit>(e); break;
            case "RemoveBuffer": Manager.RemoveBuffer<Hit>(e); break;
            case "Instantiate": Manager.Instantiate(e); break;
            case "InstantiateMany": Manager.Instantiate(e, new Entity[3]); break;
            case "DestroyEntity": Manager.DestroyEntity(e); break;
            // The live entity comes first on purpose: handles checked one at a time while
            // destroying would kill it before the stale one is noticed. The whole list has to be
            // checked up front.
            default: Manager.DestroyEntity([bystander, e]); break;
        }
    }

    /// <summary>
    /// Called from inside ForEach, so each branch is expected to throw before it changes anything.
    /// </summary>
    private void Change(string change, Entity entity, EntityQuery query)
    {
        switch (change)
        {
            case "CreateEntity": Manager.CreateEntity(); break;
            case "DestroyEntity": Manager.DestroyEntity(entity); break;
            case "DestroyQuery": Manager.DestroyEntity(query); break;
            case "AddComponent": Manager.AddComponent<EnemyTag>(entity); break;
            case "RemoveComponent": Manager.RemoveComponent<Health>(entity); break;
            case "AddComponentObject": Manager.AddComponentObject(entity, new Label()); break;
            case "AddBuffer": Manager.AddBuffer<Hit>(entity); break;
            case "RemoveBuffer": Manager.RemoveBuffer<Hit>(entity); break;
            case "Instantiate": Manager.Instantiate(entity); break;
            default:
                // Creating and filling the buffer is allowed during iteration; only its playback
                // is a structural change.
                var ecb = new EntityCommandBuffer();
                ecb.CreateEntity();
                ecb.Playback(Manager);
                break;
        }
    }

    private void Record(EntityCommandBuffer ecb, string command, Entity e)
    {
        switch (command)
        {
            case "Add": ecb.AddComponent(e, new Health()); break;
            case "Set": ecb.SetComponent(e, new Health()); break;
            case "Remove": ecb.RemoveComponent<Health>(e); break;
            case "Destroy": ecb.DestroyEntity(e); break;
            case "AddBuffer": ecb.AddBuffer<Hit>(e); break;
            case "Append": ecb.AppendToBuffer(e, new Hit()); break;
            default: ecb.Instantiate(e); break;
        }
    }

    private struct FillHealthJob : IJobChunk
    {
        public float Value;

        public readonly void Execute(in EntityChunk chunk)
        {
            var health = chunk.GetSpan<Health>();
            for (var i = 0; i < chunk.Count; i++)
            {
                // Slows the job down so that a missing wait on the main thread is likely to show.
                Thread.SpinWait(20);
                health[i].Current = Value;
            }
        }
    }

    private struct TaggingJob : IJobChunk
    {
        public EntityCommandBuffer.ParallelWriter Commands;

        public readonly void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            for (var i = 0; i < chunk.Count; i++)
            {
                // The chunk's offset in the query plus the row gives each entity a key of its own,
                // whichever thread records it, so the playback order does not depend on
                // scheduling.
                Commands.AddComponent<EnemyTag>(chunk.FirstIndexInQuery + i, entities[i]);
            }
        }
    }

    private struct CreatingJob : IJobChunk
    {
        public EntityManager Manager;

        public readonly void Execute(in EntityChunk chunk) => Manager.CreateEntity();
    }

    private sealed class HealthCounter : SystemBase
    {
        public int Runs { get; private set; }

        /// <summary>
        /// The result is not kept: asking for the query through the system is enough to make its
        /// updates depend on a match. RequireMatchingQueriesForUpdate is left alone, since that
        /// gate is what the test counts.
        /// </summary>
        protected override void OnCreate() => GetEntityQuery(ComponentType.ReadOnly<Health>());

        protected override void OnUpdate() => Runs++;
    }

    /// <summary>
    /// Never meant to be updated; it only opens the system's own way of getting a lookup to the
    /// test.
    /// </summary>
    private sealed class LookupProbe : SystemBase
    {
        public ComponentLookup<Health> Health => GetComponentLookup<Health>();

        protected override void OnUpdate()
        {
        }
    }

    /// <summary>
    /// Placed in the fixed group, so it logs one delta per step; a single frame may add several or
    /// none.
    /// </summary>
    [UpdateInGroup(typeof(FixedStepSimulationGroup))]
    private sealed class FixedDeltaProbe : SystemBase
    {
        public List<float> Deltas { get; } = [];

        protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

        protected override void OnUpdate() => Deltas.Add(DeltaTime);
    }

    /// <summary>
    /// In no fixed group, so it logs exactly one delta per Update, for comparison with the frames
    /// passed in.
    /// </summary>
    private sealed class FrameDeltaProbe : SystemBase
    {
        public List<float> Deltas { get; } = [];

        protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

        protected override void OnUpdate() => Deltas.Add(DeltaTime);
    }
}
