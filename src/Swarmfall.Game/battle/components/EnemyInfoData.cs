namespace Tamber.Framework;

/// <summary>Identifies the kind of an enemy.</summary>
public struct EnemyInfoData
{
    /// <summary>Kind of enemy; chooses loot and bullet pattern.</summary>
    public EnemyType enemyType;
}
