namespace Swarmfall.Engine.Physics;

/// <summary>
/// Marks a body as dynamic or kinematic. A body with a velocity and no such component is dynamic;
/// a collider without a velocity is static.
/// </summary>
public struct PhysicsBody
{
    /// <summary>Dynamic or kinematic.</summary>
    public PhysicsBodyKind Kind;

    /// <summary>A dynamic body.</summary>
    public static PhysicsBody Dynamic => new() { Kind = PhysicsBodyKind.Dynamic };

    /// <summary>A kinematic body.</summary>
    public static PhysicsBody Kinematic => new() { Kind = PhysicsBodyKind.Kinematic };
}
