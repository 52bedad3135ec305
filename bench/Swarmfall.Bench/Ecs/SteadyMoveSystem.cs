/*
 * Runs MoveJob over the chunks with the frame's delta time and waits for it, so positions are
 * final before SteadyBounceSystem tests them.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>Moves every entity, in parallel over chunks.</summary>
internal sealed class SteadyMoveSystem : SystemBase
{
    private EntityQuery movers = null!;

    protected override void OnCreate() =>
        movers = GetEntityQuery(ComponentType.ReadWrite<Position>(), ComponentType.ReadOnly<Velocity>());

    protected override void OnUpdate() => movers.ScheduleParallel(new MoveJob { Dt = DeltaTime }).Complete();
}
