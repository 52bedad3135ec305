namespace Tamber.Framework;

/// <summary>Scene form of <see cref="AttackBonusData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class AttackBonusDataAuthoring : DataAuthoring<AttackBonusData>
{
    /// <summary>Multiplier applied to the hero's attack.</summary>
    public float atkMultiply;

    /// <summary>Flat points added to the damage.</summary>
    public float atkAdd;
}
