namespace Tamber.Framework;

/// <summary>Scene form of <see cref="BloodRecoveryData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class BloodRecoveryDataAuthoring : DataAuthoring<BloodRecoveryData>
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
