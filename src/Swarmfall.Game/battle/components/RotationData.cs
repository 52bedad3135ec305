namespace Tamber.Framework;

/// <summary>Spin about the z axis.</summary>
public struct RotationData
{
    /// <summary>Radians per second.</summary>
    public float speed;
}
