namespace Tamber.Framework;

/// <summary>Regeneration of skill 9.</summary>
public struct BloodRecoveryData
{
    /// <summary>Level of skill 9; below 1 the record does nothing.</summary>
    public int level;

    /// <summary>Fraction of maxHealth healed per tick.</summary>
    public float value;

    /// <summary>Seconds until the next tick.</summary>
    public float currentTimeCoolDown;

    /// <summary>Seconds between ticks.</summary>
    public float maxTimeCoolDown;
}
