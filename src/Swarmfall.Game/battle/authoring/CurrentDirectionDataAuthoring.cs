using System.Numerics;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="CurrentDirectionData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class CurrentDirectionDataAuthoring : DataAuthoring<CurrentDirectionData>
{
    /// <summary>The direction.</summary>
    public Vector3 direction;
}
