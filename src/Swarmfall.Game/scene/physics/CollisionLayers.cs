/// <summary>The battle's collision layers, as bits of <see cref="Swarmfall.Engine.Physics.CollisionFilter"/> masks.</summary>
public static class CollisionLayers
{
    /// <summary>The hero's body.</summary>
    public const uint Hero = 1u << 0;

    /// <summary>Enemies and bosses.</summary>
    public const uint Enemy = 1u << 1;

    /// <summary>The hero's damage sources: bullets, balls, blasts, blades, the aura.</summary>
    public const uint HeroAttack = 1u << 2;

    /// <summary>Enemy bullets, boss bullets and poison.</summary>
    public const uint EnemyAttack = 1u << 3;

    /// <summary>Dropped items.</summary>
    public const uint Item = 1u << 4;

    /// <summary>The hero's pickup radius.</summary>
    public const uint Picker = 1u << 5;

    /// <summary>The walls of the boss arena.</summary>
    public const uint Wall = 1u << 6;
}
