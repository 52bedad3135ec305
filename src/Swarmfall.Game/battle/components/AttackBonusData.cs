namespace Tamber.Framework;

/// <summary>Damage factors of one of the hero's damage sources (bullet, blade, aura, ball blast).</summary>
public struct AttackBonusData
{
    /// <summary>Multiplier applied to the hero's attack.</summary>
    public float atkMultiply;

    /// <summary>Flat points added to the damage.</summary>
    public float atkAdd;
}
