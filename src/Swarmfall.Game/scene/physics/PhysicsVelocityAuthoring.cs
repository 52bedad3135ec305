using System.Numerics;
using Swarmfall.Engine.Physics;

/// <summary>Scene form of <see cref="PhysicsVelocity"/>: makes the entity a moving body.</summary>
public sealed class PhysicsVelocityAuthoring : DataAuthoring<PhysicsVelocity>
{
    /// <summary>World units per second.</summary>
    public Vector3 Linear;

    /// <summary>Radians per second about each axis.</summary>
    public Vector3 Angular;
}
