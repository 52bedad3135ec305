namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BulletPlayerTag"/>: adds the mark to the converted entity.</summary>
public sealed class BulletPlayerTagAuthoring : TagAuthoring<BulletPlayerTag>;
