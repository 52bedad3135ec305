using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Pushes overlapping solid dynamic bodies apart by a share of their overlap each step, both sides
/// moving half of it, so a crowd spreads out instead of collapsing into one point. A body never
/// moves by more than its own size in one step.
/// </summary>
internal sealed class SoftSeparation
{
    private const int PairsPerUnit = 4096;

    private readonly StepUnits units = new();
    private readonly Action<int> measure;
    private Vector2[] pushes = new Vector2[64];
    private Vector2[] pairPushes = new Vector2[64];
    private BodyList bodies = null!;
    private PairList pairs = null!;

    public SoftSeparation() => measure = Measure;

    /// <summary>The displacement of each body of the latest step (zero for most).</summary>
    public ReadOnlySpan<Vector2> Pushes(int count) => pushes.AsSpan(0, count);

    /// <summary>The displacements' storage, the first body count of them this step's.</summary>
    public Vector2[] PushArray => pushes;

    /// <summary>Works out this step's displacements from the separating pairs.</summary>
    public void Apply(BodyList bodies, PairList pairs)
    {
        if (pushes.Length < bodies.Count)
        {
            pushes = new Vector2[bodies.Keys.Length];
        }
        if (pairPushes.Length < pairs.Count)
        {
            pairPushes = new Vector2[(int)BitOperations.RoundUpToPowerOf2((uint)pairs.Count)];
        }
        Array.Clear(pushes, 0, bodies.Count);
        // Each pair's push is worked out on its own, side by side; they are summed in pair order
        // on one thread, so the sums do not depend on the thread count.
        this.bodies = bodies;
        this.pairs = pairs;
        units.Run((pairs.Count + PairsPerUnit - 1) / PairsPerUnit, measure);
        this.bodies = null!;
        this.pairs = null!;
        var found = pairs.AsSpan();
        for (var k = 0; k < found.Length; k++)
        {
            var (a, b) = found[k];
            pushes[a] -= pairPushes[k];
            pushes[b] += pairPushes[k];
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            if (pushes[i] != default)
            {
                Limit(bodies, i);
            }
        }
    }

    private void Measure(int unit)
    {
        var found = pairs.AsSpan();
        var end = Math.Min(found.Length, (unit + 1) * PairsPerUnit);
        var shapes = bodies.Shapes;
        var separation = bodies.Separation;
        for (var k = unit * PairsPerUnit; k < end; k++)
        {
            var (a, b) = found[k];
            ref readonly var sa = ref shapes[a];
            ref readonly var sb = ref shapes[b];
            var depth = Overlap.Penetration(
                sa.Center, sa.Extents, (sa.Flags & BodyFlags.Circle) != 0,
                sb.Center, sb.Extents, (sb.Flags & BodyFlags.Circle) != 0,
                a * 7919 + b, out var normal);
            pairPushes[k] = normal * (depth * 0.5f * MathF.Min(separation[a], separation[b]));
        }
    }

    private void Limit(BodyList bodies, int body)
    {
        var limit = MathF.Max(bodies.Shapes[body].Extents.X, bodies.Shapes[body].Extents.Y) * 2f;
        var length = pushes[body].Length();
        if (length > limit)
        {
            pushes[body] *= limit / length;
        }
    }
}
