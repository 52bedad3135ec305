using System.Numerics;
using System.Runtime.InteropServices;

namespace Swarmfall.Bench.Ecs;

/// <summary>
/// The movement loop both iteration workloads run, so the plain-array floor and the chunk job
/// differ only in how they reach their spans.
/// </summary>
internal static class MoveLoop
{
    /// <summary>position += velocity × dt; float3 rows are contiguous, so the loop runs over the floats in SIMD width.</summary>
    public static void Apply(Span<Vector3> positions, ReadOnlySpan<Vector3> velocities, float dt)
    {
        var p = MemoryMarshal.Cast<Vector3, float>(positions);
        var v = MemoryMarshal.Cast<Vector3, float>(velocities)[..p.Length];
        var pv = MemoryMarshal.Cast<float, Vector<float>>(p);
        var vv = MemoryMarshal.Cast<float, Vector<float>>(v)[..pv.Length];
        for (var i = 0; i < pv.Length; i++)
        {
            pv[i] += vv[i] * dt;
        }
        for (var i = pv.Length * Vector<float>.Count; i < p.Length; i++)
        {
            p[i] += v[i] * dt;
        }
    }
}
