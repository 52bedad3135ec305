using System.Numerics;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// The velocity of a moving body, in world units and radians per second. The physics step moves
/// the entity by <see cref="Linear"/> (x and y) and turns it by <see cref="Angular"/> (about z).
/// </summary>
public struct PhysicsVelocity
{
    /// <summary>World units per second.</summary>
    public Vector3 Linear;

    /// <summary>Radians per second about each axis; the step applies the z part.</summary>
    public Vector3 Angular;
}
