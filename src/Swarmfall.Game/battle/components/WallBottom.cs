namespace Tamber.Framework;

/// <summary>Marks the bottom wall of the boss arena.</summary>
public struct WallBottom
{
}
