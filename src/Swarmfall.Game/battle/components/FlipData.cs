namespace Tamber.Framework;

/// <summary>Mirror flag carried by templates; the flag actually used is the sprite record's.</summary>
public struct FlipData
{
    /// <summary>Draw mirrored.</summary>
    public bool flipX;
}
