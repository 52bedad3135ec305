namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ItemTag"/>: adds the mark to the converted entity.</summary>
public sealed class ItemTagAuthoring : TagAuthoring<ItemTag>;
