namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HealthData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HealthDataAuthoring : DataAuthoring<HealthData>
{
    /// <summary>Points left; at 0 or below the entity is dead.</summary>
    public float currentHealth;

    /// <summary>Points when full; health bars show currentHealth / maxHealth.</summary>
    public float maxHealth;

    /// <summary>Damage of the most recent skill, bullet or poison hit; 0 when health is (re)initialised.</summary>
    public float healthTaken;

    /// <summary>Seconds of invulnerability left; hits are ignored while above 0.</summary>
    public float immortalTime;
}
