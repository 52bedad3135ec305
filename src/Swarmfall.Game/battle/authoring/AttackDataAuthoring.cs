namespace Tamber.Framework;

/// <summary>Scene form of <see cref="AttackData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class AttackDataAuthoring : DataAuthoring<AttackData>
{
    /// <summary>Attack points.</summary>
    public float atk;

    /// <summary>Fractional bonus on atk (the damage is atk + atk × atkBonus).</summary>
    public float atkBonus;
}
