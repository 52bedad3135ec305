namespace Tamber.Framework;

/// <summary>Scene form of <see cref="WallTop"/>: adds the mark to the converted entity.</summary>
public sealed class WallTopAuthoring : TagAuthoring<WallTop>;
