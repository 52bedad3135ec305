namespace Tamber.Framework;

/// <summary>Scene form of <see cref="RangeAttackData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class RangeAttackDataAuthoring : DataAuthoring<RangeAttackData>
{
    /// <summary>Seconds until the next shot.</summary>
    public float currentTimeCoolDownAttack;

    /// <summary>Pause after a volley, before the next volley.</summary>
    public float maxTimeCoolDownAttack;

    /// <summary>Carried along by skill upgrades; not consulted by the battle systems.</summary>
    public bool isBusy;

    /// <summary>Carried along by skill upgrades; not consulted by the battle systems.</summary>
    public float range;

    /// <summary>Shots per volley; 0 means the hero does not fire.</summary>
    public int numberBullet;

    /// <summary>Shots already fired in the current volley.</summary>
    public int currentBullet;

    /// <summary>Seconds between two shots of one volley.</summary>
    public float maxTimeDelay;
}
