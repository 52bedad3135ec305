/*
 * Checks the order in which a world runs its systems, how frame time becomes fixed steps, and when
 * a system starts and stops. Most systems append their name to the shared static Log during
 * update, and a test compares that list with the expected order. LaterFixedSystem also counts its
 * runs and keeps its last time step, while HealthWatcherSystem records its own life-cycle calls.
 * Because Log is static, the constructor clears it before each test.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class SystemScheduleTests : IDisposable
{
    /// <summary>
    /// Static because the world creates the systems, so a test has no constructor through which to
    /// pass them a list. xUnit runs the tests of one class one after another, so they do not mix
    /// entries.
    /// </summary>
    private static readonly List<string> Log = [];
    private readonly World world = new();

    public SystemScheduleTests() => Log.Clear();

    public void Dispose() => world.Dispose();

    [Fact]
    public void OrderConstraintsHoldWhateverTheCreationOrder()
    {
        world.GetOrCreateSystem<CSystem>();
        world.GetOrCreateSystem<BSystem>();
        world.GetOrCreateSystem<ASystem>();
        world.GetOrCreateSystem<FirstFixedSystem>();
        world.GetOrCreateSystem<LaterFixedSystem>();

        // One sixtieth of a second is exactly one fixed step, so each fixed system logs once,
        // ahead of the rest.
        world.Update(1f / 60f);

        Assert.Equal(["FirstFixed", "LaterFixed", "C", "A", "B"], Log);
    }

    [Fact]
    public void ADeclaredScheduleRunsInTheOrderGivenNotByName()
    {
        // Created ahead of the declared list to show that this does not pull it forward: it still
        // runs after C.
        world.GetOrCreateSystem<ASystem>();

        world.CreateSystems([typeof(ZLastSystem), typeof(MSystem), typeof(CSystem), typeof(ASystem), typeof(KSystem)]);
        world.Update(1f / 60f);

        // M and K are free; A must follow C; the pinned last stays last.
        Assert.Equal(["M", "C", "A", "K", "ZLast"], Log);
    }

    [Fact]
    public void UndeclaredSystemsRunInCreationOrder()
    {
        world.GetOrCreateSystem<MSystem>();
        world.GetOrCreateSystem<KSystem>();
        world.GetOrCreateSystem<CSystem>();

        world.Update(1f / 60f);

        Assert.Equal(["M", "K", "C"], Log);
    }

    [Fact]
    public void FixedStepOpensAndPlaybackClosesTheSimulationGroup()
    {
        world.GetOrCreateSystem<ZLastSystem>();
        world.GetOrCreateSystem<AFirstSystem>();

        var order = world.SimulationGroup.Systems.Select(s => s.GetType()).ToList();

        Assert.Equal(typeof(FixedStepSimulationGroup), order[0]);
        Assert.Equal(typeof(AFirstSystem), order[1]);
        // Systems pinned first or last stay inside the group's own two: the fixed-step group keeps
        // the front and the command buffer playback keeps the end.
        Assert.Equal(typeof(ZLastSystem), order[^2]);
        Assert.Equal(typeof(EndSimulationEntityCommandBufferSystem), order[^1]);
    }

    /// <summary>
    /// Time adds up across frames in steps of 1/60, about 0.0167. Three frames of 0.01 give 0.01,
    /// then 0.02 (one step, about 0.0033 left), then about 0.0133, hence 0, 1, 0. A frame runs at
    /// most 5 steps: after a frame of 1 second the next short frame runs only 1, so the excess is
    /// not caught up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f / 60f }, new[] { 1 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0 })]
    [InlineData(new[] { 0.05f }, new[] { 3 })]
    [InlineData(new[] { 1f, 1f / 60f }, new[] { 5, 1 })]
    [InlineData(new[] { 0.1f, 0.1f }, new[] { 5, 5 })]
    [InlineData(new[] { 0f }, new[] { 0 })]
    public void FixedStepsPerFrameFollowTheFrameTime(float[] frames, int[] expectedSteps)
    {
        var fixedSystem = world.GetOrCreateSystem<LaterFixedSystem>();

        // Select is lazy, so the frames run only when the first assertion enumerates steps.
        // LastDelta must be read after that.
        var steps = frames.Select(dt =>
        {
            fixedSystem.Runs = 0;
            world.Update(dt);
            return fixedSystem.Runs;
        });

        Assert.Equal(expectedSteps, steps);
        // The system sees the fixed step as its delta, not the frame time; with no step it keeps
        // the initial 0.
        Assert.Equal(expectedSteps.Any(n => n > 0) ? 1f / 60f : 0f, fixedSystem.LastDelta);
    }

    [Fact]
    public void RunsOnlyInFramesWhereAQueryMatches()
    {
        var system = world.GetOrCreateSystem<HealthWatcherSystem>();
        world.Update(0.1f);
        var entity = world.EntityManager.CreateEntity(ComponentType.ReadWrite<Health>());
        world.Update(0.1f);
        world.Update(0.1f);
        world.EntityManager.DestroyEntity(entity);
        world.Update(0.1f);

        // The first frame has no match and logs nothing after "create". The second starts and
        // updates, the third only updates, and the fourth, with the entity gone, stops without
        // another update.
        Assert.Equal(["create", "start", "update", "update", "stop"], system.Calls);
        // The class's Dispose runs again after the test, so disposing a world twice must be
        // harmless.
        world.Dispose();
        Assert.Equal("destroy", system.Calls[^1]);
    }

    [Fact]
    public void DeclaringTheSameQueryAgainReturnsTheSameQuery()
    {
        var system = world.GetOrCreateSystem<HealthWatcherSystem>();

        Assert.Same(system.Declare(ComponentType.ReadOnly<Health>()), system.Declare(ComponentType.ReadOnly<Health>()));
        // Access is part of a query's identity, so the same kind declared read-write gives a
        // separate query.
        Assert.NotSame(system.Declare(ComponentType.ReadOnly<Health>()), system.Declare(ComponentType.ReadWrite<Health>()));
    }

    [Fact]
    public void GetOrCreateReturnsOneInstancePerWorld()
    {
        Assert.Same(world.GetOrCreateSystem<ASystem>(), world.GetOrCreateSystem(typeof(ASystem)));
        Assert.Contains(world.GetOrCreateSystem<ASystem>(), world.SimulationGroup.Systems);
        // GetExistingSystem does not create, and systems belong to one world, so another world
        // answers null.
        Assert.Null(new World().GetExistingSystem<ASystem>());
    }

    private abstract class LoggingSystem : SystemBase
    {
        /// <summary>
        /// These systems declare no queries, so the requirement is turned off to let them run in
        /// every update.
        /// </summary>
        protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

        /// <summary>
        /// Logs the type name without "System", so ZLastSystem appears as "ZLast".
        /// </summary>
        protected override void OnUpdate() => Log.Add(GetType().Name.Replace("System", "", StringComparison.Ordinal));
    }

    [UpdateAfter(typeof(CSystem))]
    private sealed class ASystem : LoggingSystem
    {
    }

    /// <summary>
    /// Together with the attribute on ASystem this forms the chain C, A, B, which neither name
    /// order nor the creation order C, B, A would give.
    /// </summary>
    [UpdateAfter(typeof(ASystem))]
    private sealed class BSystem : LoggingSystem
    {
    }

    private sealed class CSystem : LoggingSystem
    {
    }

    private sealed class KSystem : LoggingSystem
    {
    }

    private sealed class MSystem : LoggingSystem
    {
    }

    [UpdateInGroup(typeof(SimulationSystemGroup), OrderLast = true)]
    private sealed class ZLastSystem : LoggingSystem
    {
    }

    [UpdateInGroup(typeof(SimulationSystemGroup), OrderFirst = true)]
    private sealed class AFirstSystem : LoggingSystem
    {
    }

    [UpdateInGroup(typeof(FixedStepSimulationGroup), OrderFirst = true)]
    private sealed class FirstFixedSystem : LoggingSystem
    {
    }

    [UpdateInGroup(typeof(FixedStepSimulationGroup))]
    private sealed class LaterFixedSystem : SystemBase
    {
        /// <summary>
        /// Settable so that a test can reset the count before each frame.
        /// </summary>
        public int Runs { get; set; }

        public float LastDelta { get; private set; }

        protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

        protected override void OnUpdate()
        {
            Log.Add("LaterFixed");
            Runs++;
            LastDelta = DeltaTime;
        }
    }

    private sealed class HealthWatcherSystem : SystemBase
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate()
        {
            Calls.Add("create");
            // Leaves the matching requirement as it is, unlike the logging systems, so this query
            // decides whether the system runs.
            GetEntityQuery(ComponentType.ReadOnly<Health>());
        }

        protected override void OnStartRunning() => Calls.Add("start");

        protected override void OnDestroy() => Calls.Add("destroy");

        protected override void OnStopRunning() => Calls.Add("stop");

        protected override void OnUpdate() => Calls.Add("update");

        /// <summary>
        /// Opens the base class's query request to the test, which needs to declare the same query
        /// repeatedly.
        /// </summary>
        public EntityQuery Declare(ComponentType type) => GetEntityQuery(type);
    }
}
