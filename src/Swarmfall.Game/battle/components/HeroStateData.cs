namespace Tamber.Framework;

/// <summary>The current state of a hero or an enemy.</summary>
public struct HeroStateData
{
    /// <summary>Idle, Movement, Hit or Dead; the mover leaves entities in Hit or Dead where they are.</summary>
    public HeroState heroState;
}
