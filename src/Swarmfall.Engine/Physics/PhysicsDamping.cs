namespace Swarmfall.Engine.Physics;

/// <summary>
/// How fast a dynamic body's velocity fades: each step it is multiplied by 1 / (1 + dt × damping),
/// so a pushed body comes to rest once nothing pushes it any more.
/// </summary>
public struct PhysicsDamping
{
    /// <summary>Damping of the linear velocity, per second; 0 keeps it.</summary>
    public float Linear;

    /// <summary>Damping of the angular velocity, per second; 0 keeps it.</summary>
    public float Angular;
}
