namespace Swarmfall.Engine.Physics;

/// <summary>The outline of a collider in the x-y plane.</summary>
public enum ColliderShape
{
    /// <summary>A disc of <see cref="Collider.Radius"/>.</summary>
    Circle,

    /// <summary>An axis-aligned rectangle of <see cref="Collider.HalfExtents"/>.</summary>
    Box,
}
