namespace Tamber.Framework;

/// <summary>Whether an entity is the hero or an enemy; a dying enemy is stopped, the dying hero is not.</summary>
public struct HeroTypeData
{
    /// <summary>Player for the hero, Enemy for enemies.</summary>
    public HeroType heroType;
}
