namespace Tamber.Framework;

/// <summary>Cooldown of a nearest-target finder, carried by templates; no battle system reads it.</summary>
public struct FinderNearestData
{
    /// <summary>Seconds until the next search.</summary>
    public float currentTimeCoolDown;

    /// <summary>Seconds between searches.</summary>
    public float maxTimeCoolDown;
}
