namespace Tamber.Framework;

/// <summary>Marks the right wall of the boss arena.</summary>
public struct WallRight
{
}
