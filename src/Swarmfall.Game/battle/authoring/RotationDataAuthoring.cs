namespace Tamber.Framework;

/// <summary>Scene form of <see cref="RotationData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class RotationDataAuthoring : DataAuthoring<RotationData>
{
    /// <summary>Radians per second.</summary>
    public float speed;
}
