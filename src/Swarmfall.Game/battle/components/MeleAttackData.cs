namespace Tamber.Framework;

/// <summary>Cooldown of an enemy's melee strike.</summary>
public struct MeleAttackData
{
    /// <summary>Seconds until the enemy may strike again.</summary>
    public float currentTimeCoolDownAttack;

    /// <summary>Seconds between two strikes.</summary>
    public float maxTimeCoolDownAttack;

    /// <summary>True while the strike cools down.</summary>
    public bool isBusy;
}
