namespace Tamber.Framework;

/// <summary>Attack points of the hero, an enemy or an enemy bullet.</summary>
public struct AttackData
{
    /// <summary>Attack points.</summary>
    public float atk;

    /// <summary>Fractional bonus on atk (the damage is atk + atk × atkBonus).</summary>
    public float atkBonus;
}
