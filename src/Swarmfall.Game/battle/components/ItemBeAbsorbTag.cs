namespace Tamber.Framework;

/// <summary>Marks an item that a magnet pickup sets to collected.</summary>
public struct ItemBeAbsorbTag
{
}
