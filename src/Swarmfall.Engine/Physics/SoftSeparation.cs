using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Pushes overlapping solid dynamic bodies apart by a share of their overlap each step, both sides
/// moving half of it, so a crowd spreads out instead of collapsing into one point. A body that stays
/// pressed keeps most of its last push on top of the new one: a crowd walking at one point then holds
/// its walkers back instead of being squeezed ever tighter, the pressure building up over a few steps
/// as it would between real bodies. A body never moves by more than its own size in one step.
/// </summary>
internal sealed class SoftSeparation
{
    /// <summary>The part of its last push a body still pressed by its neighbours keeps.</summary>
    public const float Carried = 0.95f;

    private const int BodiesPerShare = 8192;
    private const int MaxShares = 64;

    private Vector2[] pushes = new Vector2[64];
    private readonly CarriedPushes carried = new();
    private readonly StepUnits units = new();
    private readonly Action<int> carryShare;
    private BodyList? applying;
    private int carryShareCount;

    public SoftSeparation() => carryShare = CarryShare;

    /// <summary>The displacement of each body of the latest step (zero for most).</summary>
    public ReadOnlySpan<Vector2> Pushes(int count) => pushes.AsSpan(0, count);

    /// <summary>The displacements' storage, the first body count of them this step's.</summary>
    public Vector2[] PushArray => pushes;

    /// <summary>
    /// How far a separating pair pushes its second body (the first moves the opposite way): half the
    /// overlap times the smaller share, along the line between the centres. The broad phase works it
    /// out as it finds the pair; between two circles its eight-wide screen does the same sums lane by lane.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 PushOf(in BodyShape a, in BodyShape b, float shareA, float shareB)
    {
        var share = 0.5f * MathF.Min(shareA, shareB);
        if ((a.Flags & b.Flags & BodyFlags.Circle) != 0)
        {
            var dx = b.Center.X - a.Center.X;
            var dy = b.Center.Y - a.Center.Y;
            var squared = (dx * dx) + (dy * dy);
            if (squared > CoincidentSquared)
            {
                var distance = MathF.Sqrt(squared);
                var scale = MathF.Max(a.Extents.X + b.Extents.X - distance, 0f) * share;
                return new Vector2((dx / distance) * scale, (dy / distance) * scale);
            }
        }
        var depth = Overlap.Penetration(
            a.Center, a.Extents, (a.Flags & BodyFlags.Circle) != 0,
            b.Center, b.Extents, (b.Flags & BodyFlags.Circle) != 0,
            (a.Index * 7919) + b.Index, out var normal);
        return normal * (depth * share);
    }

    /// <summary>Below this squared distance two circles count as sharing their centre.</summary>
    public const float CoincidentSquared = 1e-12f;

    /// <summary>
    /// Sums this step's displacements from the separating pairs' pushes, in pair order; a body pushed
    /// this step adds the carried part of its last push.
    /// </summary>
    public void Apply(BodyList bodies, PairList pairs)
    {
        if (pushes.Length < bodies.Count)
        {
            pushes = new Vector2[bodies.Keys.Length];
        }
        Array.Clear(pushes, 0, bodies.Count);
        var found = pairs.AsSpan();
        var pairPushes = pairs.Pushes;
        for (var k = 0; k < found.Length; k++)
        {
            var (a, b) = found[k];
            pushes[a] -= pairPushes[k];
            pushes[b] += pairPushes[k];
        }
        carried.Begin(bodies.Count);
        if (found.Length == 0)
        {
            // No body was pushed, so none has a push to carry.
            carried.ForgetAll();
            return;
        }
        // Each body's carried push is its own, so the bodies are done in shares side by side.
        applying = bodies;
        carryShareCount = Math.Clamp(bodies.Count / BodiesPerShare, 1, MaxShares);
        units.Run(carryShareCount, carryShare);
        applying = null;
    }

    private void CarryShare(int share)
    {
        var bodies = applying!;
        var keys = bodies.Keys;
        var from = (int)((long)bodies.Count * share / carryShareCount);
        var to = (int)((long)bodies.Count * (share + 1) / carryShareCount);
        for (var i = from; i < to; i++)
        {
            if (pushes[i] == default)
            {
                carried.Forget(i);
                continue;
            }
            pushes[i] += carried.Last(i, keys[i]) * Carried;
            Limit(bodies, i);
            carried.Keep(i, keys[i], pushes[i]);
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
