using System.Numerics;

namespace Tamber.Framework;

/// <summary>A direction carried by templates; no battle system reads it.</summary>
public struct CurrentDirectionData
{
    /// <summary>The direction.</summary>
    public Vector3 direction;
}
