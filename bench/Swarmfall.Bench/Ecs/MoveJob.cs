using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>position += velocity × dt over a chunk.</summary>
internal struct MoveJob : IJobChunk
{
    public float Dt;

    public readonly void Execute(in EntityChunk chunk)
    {
        var positions = chunk.GetSpan<Position>();
        var velocities = chunk.GetReadOnlySpan<Velocity>();
        var dt = Dt;
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i].Value += velocities[i].Value * dt;
        }
    }
}
