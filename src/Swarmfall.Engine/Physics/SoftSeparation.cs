using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Pushes overlapping solid dynamic bodies apart by a share of their overlap each step, both sides
/// moving half of it, so a crowd spreads out instead of collapsing into one point. A body never
/// moves by more than its own size in one step.
/// </summary>
internal sealed class SoftSeparation
{
    private Vector2[] pushes = new Vector2[64];

    /// <summary>The displacement of each body of the latest step (zero for most).</summary>
    public ReadOnlySpan<Vector2> Pushes(int count) => pushes.AsSpan(0, count);

    /// <summary>Works out this step's displacements from the separating pairs.</summary>
    public void Apply(BodyList bodies, PairList pairs)
    {
        if (pushes.Length < bodies.Count)
        {
            pushes = new Vector2[bodies.Keys.Length];
        }
        Array.Clear(pushes, 0, bodies.Count);
        foreach (var (a, b) in pairs.AsSpan())
        {
            ref readonly var sa = ref bodies.Shapes[a];
            ref readonly var sb = ref bodies.Shapes[b];
            var depth = Overlap.Penetration(
                sa.Center, sa.Extents, (sa.Flags & BodyFlags.Circle) != 0,
                sb.Center, sb.Extents, (sb.Flags & BodyFlags.Circle) != 0,
                a * 7919 + b, out var normal);
            var push = normal * (depth * 0.5f * MathF.Min(bodies.Separation[a], bodies.Separation[b]));
            pushes[a] -= push;
            pushes[b] += push;
        }
        foreach (var (a, b) in pairs.AsSpan())
        {
            Limit(bodies, a);
            Limit(bodies, b);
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
