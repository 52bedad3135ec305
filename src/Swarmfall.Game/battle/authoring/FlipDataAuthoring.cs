namespace Tamber.Framework;

/// <summary>Scene form of <see cref="FlipData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class FlipDataAuthoring : DataAuthoring<FlipData>
{
    /// <summary>Draw mirrored.</summary>
    public bool flipX;
}
