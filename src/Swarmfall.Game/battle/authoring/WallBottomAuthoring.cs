namespace Tamber.Framework;

/// <summary>Scene form of <see cref="WallBottom"/>: adds the mark to the converted entity.</summary>
public sealed class WallBottomAuthoring : TagAuthoring<WallBottom>;
