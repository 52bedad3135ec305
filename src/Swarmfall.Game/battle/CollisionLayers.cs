/// <summary>
/// The battle's collision layers, as bits of <see cref="Swarmfall.Engine.Physics.CollisionFilter"/> masks: the one
/// list every template's filter and every system that reads contacts by layer keeps to (the scene file writes
/// the same numbers).
/// </summary>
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

    // What each kind of body collides with (its filter's CollidesWith). A pair meets only when each side
    // accepts the other, so the hero's projectiles, which accept enemies alone, never touch the hero.

    /// <summary>The hero meets enemies (melee), enemy attacks and items.</summary>
    public const uint HeroMeets = Enemy | EnemyAttack | Item;

    /// <summary>Enemies meet the hero, each other (crowd separation), the hero's attacks and the walls.</summary>
    public const uint EnemyMeets = Hero | Enemy | HeroAttack | Wall;

    /// <summary>Hero bullets, balls, ball blasts and the aura meet enemies only.</summary>
    public const uint HeroAttackMeets = Enemy;

    /// <summary>The blades meet enemies and enemy bullets, which they wipe out.</summary>
    public const uint BladeMeets = Enemy | EnemyAttack;

    /// <summary>An enemy bullet meets the hero and the blades (which accept it; hero bullets do not).</summary>
    public const uint EnemyBulletMeets = Hero | HeroAttack;

    /// <summary>A boss bullet meets the hero and the walls it bounces off; the blades leave it alone.</summary>
    public const uint BossBulletMeets = Hero | Wall;

    /// <summary>Poison meets the hero only.</summary>
    public const uint PoisonMeets = Hero;

    /// <summary>Items meet the hero and the pickup radius.</summary>
    public const uint ItemMeets = Hero | Picker;

    /// <summary>The pickup radius meets items only.</summary>
    public const uint PickerMeets = Item;

    /// <summary>Walls hold enemies and boss bullets.</summary>
    public const uint WallMeets = Enemy | EnemyAttack;
}
