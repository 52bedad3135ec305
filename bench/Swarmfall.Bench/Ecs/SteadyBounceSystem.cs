/*
 * Reverses the X velocity of entities lying more than 50 units from zero on X, once
 * SteadyMoveSystem has moved them. The query is built in OnCreate and reused by each update.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>Turns entities round at the arena's edge, on the main thread.</summary>
[UpdateAfter(typeof(SteadyMoveSystem))]
internal sealed class SteadyBounceSystem : SystemBase
{
    private EntityQuery movers = null!;

    protected override void OnCreate() =>
        movers = GetEntityQuery(ComponentType.ReadOnly<Position>(), ComponentType.ReadWrite<Velocity>());

    protected override void OnUpdate() => movers.Run(new BounceJob());

    private struct BounceJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk)
        {
            var positions = chunk.GetReadOnlySpan<Position>();
            var velocities = chunk.GetSpan<Velocity>();
            for (var i = 0; i < positions.Length; i++)
            {
                // Only the position is tested, not the direction. At X = 50.01 a velocity of 1
                // becomes -1, and the next 1/60 second step brings X to about 49.99, inside again.
                if (MathF.Abs(positions[i].Value.X) > 50f)
                {
                    velocities[i].Value.X = -velocities[i].Value.X;
                }
            }
        }
    }
}
