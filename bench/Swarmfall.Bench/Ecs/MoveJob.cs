/*
 * Passes a chunk's positions and velocities to MoveLoop.Apply as Vector3 spans; the casts copy
 * nothing, so positions change in place.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>position += velocity × dt over a chunk.</summary>
internal struct MoveJob : IJobChunk
{
    public float Dt;

    public readonly void Execute(in EntityChunk chunk) =>
        MoveLoop.Apply(
            MemoryMarshal.Cast<Position, Vector3>(chunk.GetSpan<Position>()),
            MemoryMarshal.Cast<Velocity, Vector3>(chunk.GetReadOnlySpan<Velocity>()),
            Dt);
}
