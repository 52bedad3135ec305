namespace Tamber.Framework;

/// <summary>Scene form of <see cref="EnemyInfoData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class EnemyInfoDataAuthoring : DataAuthoring<EnemyInfoData>
{
    /// <summary>Kind of enemy; chooses loot and bullet pattern.</summary>
    public EnemyType enemyType;
}
