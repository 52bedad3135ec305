using System.Numerics;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="MovementData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class MovementDataAuthoring : DataAuthoring<MovementData>
{
    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>Direction of travel, a unit vector or zero; each frame the position gains direction × speed × frame time.</summary>
    public Vector3 direction;
}
