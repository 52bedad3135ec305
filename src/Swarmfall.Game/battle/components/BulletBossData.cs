namespace Tamber.Framework;

/// <summary>Bounces a boss bullet has left.</summary>
public struct BulletBossData
{
    /// <summary>Contacts left before the bullet explodes; walls bounce it.</summary>
    public int numberColisionWall;
}
