namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HeroStateData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HeroStateDataAuthoring : DataAuthoring<HeroStateData>
{
    /// <summary>Idle, Movement, Hit or Dead; the mover leaves entities in Hit or Dead where they are.</summary>
    public HeroState heroState;
}
