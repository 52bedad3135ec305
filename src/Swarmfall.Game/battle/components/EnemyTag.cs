namespace Tamber.Framework;

/// <summary>Marks an enemy or a boss.</summary>
public struct EnemyTag
{
}
