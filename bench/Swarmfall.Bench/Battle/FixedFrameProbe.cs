/*
 * Charges the time and bytes since the previous stamp to TSystem through ProbeClock.Lap, once per
 * update in the fixed-step group.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Battle;

/// <summary>As <see cref="FrameProbe{TSystem}"/>, in the fixed step.</summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup))]
public sealed class FixedFrameProbe<TSystem> : SystemBase
{
    protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

    protected override void OnUpdate() => ProbeClock.Lap(typeof(TSystem));
}
