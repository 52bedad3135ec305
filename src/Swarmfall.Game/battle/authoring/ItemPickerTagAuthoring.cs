namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ItemPickerTag"/>: adds the mark to the converted entity.</summary>
public sealed class ItemPickerTagAuthoring : TagAuthoring<ItemPickerTag>;
