namespace Tamber.Framework;

/// <summary>Marks a dropped item.</summary>
public struct ItemTag
{
}
