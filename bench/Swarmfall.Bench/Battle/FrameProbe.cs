using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Battle;

/// <summary>Placed right after <typeparamref name="TSystem"/> in the schedule: adds the time since the last probe to that system's share.</summary>
public sealed class FrameProbe<TSystem> : SystemBase
{
    protected override void OnCreate() => RequireMatchingQueriesForUpdate = false;

    protected override void OnUpdate() => ProbeClock.Lap(typeof(TSystem));
}
