using System.Numerics;

namespace Tamber.Framework;

/// <summary>Straight-line motion of an entity.</summary>
public struct MovementData
{
    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>Direction of travel, a unit vector or zero; each frame the position gains direction × speed × frame time.</summary>
    public Vector3 direction;
}
