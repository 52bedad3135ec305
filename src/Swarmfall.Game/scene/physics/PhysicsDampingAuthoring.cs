using Swarmfall.Engine.Physics;

/// <summary>Scene form of <see cref="PhysicsDamping"/>: how fast a pushed body comes to rest.</summary>
public sealed class PhysicsDampingAuthoring : DataAuthoring<PhysicsDamping>
{
    /// <summary>Damping of the linear velocity, per second.</summary>
    public float Linear;

    /// <summary>Damping of the angular velocity, per second.</summary>
    public float Angular;
}
