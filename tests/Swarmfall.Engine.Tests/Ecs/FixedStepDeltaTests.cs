/*
 * Feeds a world a list of frame times and compares the delta times recorded by two probe systems,
 * one inside the fixed-step group and one outside it.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>The fixed-step group sees the fixed step as its delta time; the rest of the frame sees the frame's.</summary>
public sealed class FixedStepDeltaTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With a step of 1/60 s, two frames of 1/120 s make one step, while 0.2 s would hold twelve
    /// but gives five. In the last case the 10 s frame gives five and the short frame after it
    /// none, so time beyond the cap is not caught up later.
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
        Assert.Equal(frames, frameSystem.Deltas);
    }

    [UpdateInGroup(typeof(FixedStepSimulationGroup))]
    private sealed class FixedDeltaProbe : SystemBase
    {
        public List<float> Deltas { get; } = [];

        /// <summary>
        /// The probe has no query that could match an entity, yet it has to run on each step.
        /// </summary>
        protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

        protected override void OnUpdate() => Deltas.Add(DeltaTime);
    }

    private sealed class FrameDeltaProbe : SystemBase
    {
        public List<float> Deltas { get; } = [];

        protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

        protected override void OnUpdate() => Deltas.Add(DeltaTime);
    }
}
