namespace Tamber.Framework;

/// <summary>Marks the hero; exactly one hero entity exists while the battle world runs.</summary>
public struct PlayerTag
{
}
