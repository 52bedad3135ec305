namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BulletEnemyData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class BulletEnemyDataAuthoring : DataAuthoring<BulletEnemyData>
{
    /// <summary>Attack points.</summary>
    public float atk;

    /// <summary>Fractional bonus on atk.</summary>
    public float atkBonus;
}
