namespace Tamber.Framework;

/// <summary>Scene form of <see cref="WallLeft"/>: adds the mark to the converted entity.</summary>
public sealed class WallLeftAuthoring : TagAuthoring<WallLeft>;
