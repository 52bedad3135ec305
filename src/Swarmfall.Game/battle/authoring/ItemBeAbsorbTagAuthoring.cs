namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ItemBeAbsorbTag"/>: adds the mark to the converted entity.</summary>
public sealed class ItemBeAbsorbTagAuthoring : TagAuthoring<ItemBeAbsorbTag>;
