namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BulletBossData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class BulletBossDataAuthoring : DataAuthoring<BulletBossData>
{
    /// <summary>Contacts left before the bullet explodes; walls bounce it.</summary>
    public int numberColisionWall;
}
