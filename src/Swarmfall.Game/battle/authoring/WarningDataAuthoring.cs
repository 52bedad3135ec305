using System.Numerics;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="WarningData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class WarningDataAuthoring : DataAuthoring<WarningData>
{
    /// <summary>The boss that will appear.</summary>
    public EnemyType enemyType;

    /// <summary>Where it will appear.</summary>
    public Vector3 position;

    /// <summary>Seconds until the boss is created.</summary>
    public float currentTimeCoolDown;

    /// <summary>Warning length.</summary>
    public float maxTimeCoolDown;

    /// <summary>The boss's health.</summary>
    public int hp;

    /// <summary>The boss's attack.</summary>
    public int atk;
}
