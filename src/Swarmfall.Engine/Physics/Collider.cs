using System.Numerics;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The shape an entity occupies in the x-y plane, centred at its position plus <see cref="Offset"/>
/// and scaled by its uniform scale. A trigger only reports contacts; a solid body may also be pushed
/// apart from other solid dynamic bodies (<see cref="Separation"/>).
/// </summary>
public struct Collider
{
    /// <summary>Circle or box.</summary>
    public ColliderShape Shape;

    /// <summary>The radius of a circle.</summary>
    public float Radius;

    /// <summary>Half the width and height of a box (boxes stay axis-aligned).</summary>
    public Vector2 HalfExtents;

    /// <summary>The shape's centre relative to the entity's position.</summary>
    public Vector2 Offset;

    /// <summary>True when the collider only reports contacts.</summary>
    public bool IsTrigger;

    /// <summary>
    /// Share of an overlap with another solid dynamic body removed per step, in [0, 1]; 0 turns
    /// soft separation off. Two bodies use the smaller of their two values.
    /// </summary>
    public float Separation;

    /// <summary>A solid circle.</summary>
    public static Collider Circle(float radius, Vector2 offset = default) =>
        new() { Shape = ColliderShape.Circle, Radius = radius, Offset = offset };

    /// <summary>A solid axis-aligned box.</summary>
    public static Collider Box(Vector2 halfExtents, Vector2 offset = default) =>
        new() { Shape = ColliderShape.Box, HalfExtents = halfExtents, Offset = offset };

    /// <summary>The same collider as a trigger.</summary>
    public readonly Collider AsTrigger() => this with { IsTrigger = true };

    /// <summary>The same collider with soft separation of the given strength.</summary>
    public readonly Collider WithSeparation(float separation) => this with { Separation = separation };

    /// <summary>Half the size of the shape's bounding box, before scale.</summary>
    public readonly Vector2 Extents => Shape == ColliderShape.Circle ? new Vector2(Radius) : HalfExtents;

    /// <summary>True when the collider can be used: sizes finite and not negative, offset finite, separation in [0, 1].</summary>
    internal readonly bool IsSound
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var size = Extents;
            return size.X >= 0f && size.Y >= 0f && size.X <= float.MaxValue && size.Y <= float.MaxValue
                && Offset - Offset == Vector2.Zero && Separation is >= 0f and <= 1f && (uint)Shape <= (uint)ColliderShape.Box;
        }
    }

    /// <summary>Why this collider cannot be used, or null when it can.</summary>
    public readonly string? Problem()
    {
        if (IsSound)
        {
            return null;
        }
        if (Shape is not (ColliderShape.Circle or ColliderShape.Box))
        {
            return $"unknown shape {(int)Shape}";
        }
        var size = Extents;
        if (!(size.X >= 0f && size.Y >= 0f && float.IsFinite(size.X) && float.IsFinite(size.Y)))
        {
            return Shape == ColliderShape.Circle ? $"radius {Radius} is negative or not finite" : $"half extents {HalfExtents} are negative or not finite";
        }
        if (!float.IsFinite(Offset.X) || !float.IsFinite(Offset.Y))
        {
            return $"offset {Offset} is not finite";
        }
        return $"separation {Separation} is outside [0, 1]";
    }
}
