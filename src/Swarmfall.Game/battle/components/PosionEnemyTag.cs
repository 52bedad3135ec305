namespace Tamber.Framework;

/// <summary>Marks the poison puddle that a dying Enemy_6 leaves.</summary>
public struct PosionEnemyTag
{
}
