namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HeroTypeData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HeroTypeDataAuthoring : DataAuthoring<HeroTypeData>
{
    /// <summary>Player for the hero, Enemy for enemies.</summary>
    public HeroType heroType;
}
