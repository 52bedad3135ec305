namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BulletEnemyTag"/>: adds the mark to the converted entity.</summary>
public sealed class BulletEnemyTagAuthoring : TagAuthoring<BulletEnemyTag>;
