namespace Tamber.Framework;

/// <summary>Marks a bullet fired by an enemy or a boss.</summary>
public struct BulletEnemyTag
{
}
