using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Overlap tests between circles and axis-aligned boxes. Shapes that just touch overlap; the
/// penetration gives the direction that pushes the second shape out of the first, and the depth.
/// </summary>
internal static class Overlap
{
    /// <summary>True when the two shapes overlap or touch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Test(Vector2 centerA, Vector2 extentsA, bool circleA, Vector2 centerB, Vector2 extentsB, bool circleB)
    {
        if (circleA && circleB)
        {
            // Spelled out, so the broad phase's eight-wide screen computes the very same numbers.
            var dx = centerB.X - centerA.X;
            var dy = centerB.Y - centerA.Y;
            var r = extentsA.X + extentsB.X;
            return (dx * dx) + (dy * dy) <= r * r;
        }
        if (circleA)
        {
            return CircleBox(centerA, extentsA.X, centerB, extentsB);
        }
        if (circleB)
        {
            return CircleBox(centerB, extentsB.X, centerA, extentsA);
        }
        var d = Vector2.Abs(centerA - centerB);
        var e = extentsA + extentsB;
        return d.X <= e.X && d.Y <= e.Y;
    }

    /// <summary>How far and along which unit direction shape B must move to leave shape A.</summary>
    /// <remarks><paramref name="seed"/> picks the direction when two circles share their centre.</remarks>
    public static float Penetration(Vector2 centerA, Vector2 extentsA, bool circleA, Vector2 centerB, Vector2 extentsB, bool circleB, int seed, out Vector2 normal)
    {
        if (circleA && circleB)
        {
            return Circles(centerA, extentsA.X, centerB, extentsB.X, seed, out normal);
        }
        // A circle against a box or two boxes: the boxes' axis of least overlap, circles taken as their squares.
        var delta = centerB - centerA;
        var overlap = extentsA + extentsB - Vector2.Abs(delta);
        if (overlap.X < overlap.Y)
        {
            normal = new Vector2(delta.X < 0f ? -1f : 1f, 0f);
            return MathF.Max(overlap.X, 0f);
        }
        normal = new Vector2(0f, delta.Y < 0f ? -1f : 1f);
        return MathF.Max(overlap.Y, 0f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool CircleBox(Vector2 circle, float radius, Vector2 box, Vector2 halfExtents)
    {
        var closest = Vector2.Clamp(circle, box - halfExtents, box + halfExtents);
        return Vector2.DistanceSquared(circle, closest) <= radius * radius;
    }

    private static float Circles(Vector2 a, float radiusA, Vector2 b, float radiusB, int seed, out Vector2 normal)
    {
        var delta = b - a;
        var distance = delta.Length();
        if (distance > 1e-6f)
        {
            normal = delta / distance;
            return MathF.Max(radiusA + radiusB - distance, 0f);
        }
        // Same centre: any direction will do, but it must not be the same one for the whole crowd.
        var angle = (uint)(seed * -1640531535) * (MathF.Tau / uint.MaxValue);
        normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return radiusA + radiusB;
    }
}
