/*
 * Runs the shared MoveLoop over a million rows with a fixed step of 1/60 second. The arrays are
 * empty until Setup allocates them, so Setup has to come before Run.
 */
using System.Numerics;

namespace Swarmfall.Bench.Ecs;

/// <summary>The floor: the same movement loop over two plain float3 arrays.</summary>
public sealed class RawIterateWorkload : IEcsWorkload
{
    private const int Count = 1_000_000;
    private Vector3[] positions = [];
    private Vector3[] velocities = [];

    public string Name => "ecs.iterate.raw.1m";

    public int OperationsPerRun => Count;

    public void Setup()
    {
        positions = new Vector3[Count];
        velocities = new Vector3[Count];
        // Only velocities need filling: new arrays are zeroed, so positions start at the origin.
        Array.Fill(velocities, new Vector3(1, 2, 3));
    }

    public void Run() => MoveLoop.Apply(positions, velocities, 1f / 60f);

    public void Reset()
    {
    }

    public void Dispose()
    {
    }
}
