using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Battle;

/// <summary>As <see cref="FrameProbe{TSystem}"/>, among the physics systems at the head of the fixed step.</summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup), OrderFirst = true)]
public sealed class PhysicsFrameProbe<TSystem> : SystemBase
{
    protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

    protected override void OnUpdate() => ProbeClock.Lap(typeof(TSystem));
}
