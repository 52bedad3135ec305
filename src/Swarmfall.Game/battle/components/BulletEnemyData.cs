namespace Tamber.Framework;

/// <summary>Attack of an enemy bullet, carried by templates; no battle system reads it.</summary>
public struct BulletEnemyData
{
    /// <summary>Attack points.</summary>
    public float atk;

    /// <summary>Fractional bonus on atk.</summary>
    public float atkBonus;
}
