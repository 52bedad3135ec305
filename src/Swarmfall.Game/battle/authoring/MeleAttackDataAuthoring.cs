namespace Tamber.Framework;

/// <summary>Scene form of <see cref="MeleAttackData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class MeleAttackDataAuthoring : DataAuthoring<MeleAttackData>
{
    /// <summary>Seconds until the enemy may strike again.</summary>
    public float currentTimeCoolDownAttack;

    /// <summary>Seconds between two strikes.</summary>
    public float maxTimeCoolDownAttack;

    /// <summary>True while the strike cools down.</summary>
    public bool isBusy;
}
