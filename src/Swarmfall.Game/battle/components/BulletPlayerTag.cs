namespace Tamber.Framework;

/// <summary>Marks a bullet fired by the hero.</summary>
public struct BulletPlayerTag
{
}
