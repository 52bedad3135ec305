namespace Tamber.Framework;

/// <summary>Health of a hero, an enemy or a wall.</summary>
public struct HealthData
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
