namespace Tamber.Framework;

/// <summary>Scene form of <see cref="WallRight"/>: adds the mark to the converted entity.</summary>
public sealed class WallRightAuthoring : TagAuthoring<WallRight>;
