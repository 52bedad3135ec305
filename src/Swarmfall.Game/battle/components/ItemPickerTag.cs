namespace Tamber.Framework;

/// <summary>Marks the hero's pickup-radius entity.</summary>
public struct ItemPickerTag
{
}
