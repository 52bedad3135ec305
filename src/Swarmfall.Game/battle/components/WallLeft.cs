namespace Tamber.Framework;

/// <summary>Marks the left wall of the boss arena.</summary>
public struct WallLeft
{
}
