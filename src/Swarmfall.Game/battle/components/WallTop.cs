namespace Tamber.Framework;

/// <summary>Marks the top wall of the boss arena.</summary>
public struct WallTop
{
}
