namespace Swarmfall.Engine.Physics;

/// <summary>How the physics step treats a body that has a velocity.</summary>
public enum PhysicsBodyKind
{
    /// <summary>Moved by its velocity, damped, and pushed apart from other dynamic bodies.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only: never damped, never pushed.</summary>
    Kinematic,
}
