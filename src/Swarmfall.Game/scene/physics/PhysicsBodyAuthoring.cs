using Swarmfall.Engine.Physics;

/// <summary>Scene form of <see cref="PhysicsBody"/>: a dynamic or kinematic body.</summary>
public sealed class PhysicsBodyAuthoring : DataAuthoring<PhysicsBody>
{
    /// <summary>Dynamic or kinematic.</summary>
    public PhysicsBodyKind Kind;
}
