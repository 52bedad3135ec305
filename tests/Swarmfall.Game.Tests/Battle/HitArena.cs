/*
 * Assembles the JSON scene that HitBed hands to BattleFixture. Each fragment is a run of
 * comma-separated component entries without outer braces, so it fits between the braces of a
 * "components" object and can be followed by more entries. The Enemy fragment serves both the
 * three placed enemies and the Enemy_1 template, so an edit changes them together. The registry
 * object names templates by their "name", so both spellings must be kept in step. Several
 * lifetimes act as labels by which tests recognise the copied template.
 */
namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// The scene of the hit, death and pickup tests: a hero with attack 10 (+10 %) and armour 0.25 at the
/// origin, three enemies of 50 health far away (tests place them), a rock with no health, a pickup
/// radius, and a registry naming every template the hit and death systems copy.
/// </summary>
public static class HitArena
{
    /// <summary>
    /// The filter numbers are bit masks. Enemies belong to 2, and 71 = 64 + 4 + 2 + 1 includes the
    /// blasts (4), other enemies (2) and the hero (1). FromLayers 1 is the hero's bit.
    /// </summary>
    private const string Enemy = """
        "EnemyTagAuthoring": {}, "EnemyInfoDataAuthoring": { "enemyType": "Enemy_1" }, "HeroTypeDataAuthoring": { "heroType": "Enemy" },
        "HeroStateDataAuthoring": { "heroState": "Movement" }, "MovementDataAuthoring": { "speed": 2 },
        "HealthDataAuthoring": { "currentHealth": 50, "maxHealth": 50 }, "AttackDataAuthoring": { "atk": 10 },
        "CurrencyDataAuthoring": { "exp": 3, "gold": 7 }, "HitDataAuthoring": { "speed": 6, "maxTime": 0.15 },
        "MeleAttackDataAuthoring": { "maxTimeCoolDownAttack": 1 }, "SSAnimationDataAuthoring": {},
        "ColliderAuthoring": { "Shape": "Circle", "Radius": 0.5 }, "CollisionFilterAuthoring": { "BelongsTo": 2, "CollidesWith": 71 },
        "PhysicsVelocityAuthoring": {}, "TriggerEventBufferAuthoring": {}, "TriggerEventFilterAuthoring": { "FromLayers": 1 }
        """;

    // The hit effect lives 0.3 s, the explosion 0.4 s: so a test can tell them apart.
    public const float HitEffectLife = 0.3f;
    /// <summary>
    /// Both lifetimes are written a second time as text in the fragments below. HitBed.Effects
    /// compares them with ==, so a constant and its text must change together.
    /// </summary>
    public const float ExplosionLife = 0.4f;

    /// <summary>
    /// The space after the opening quotes is needed: the content itself starts with a quote, and
    /// without the space the compiler would read a four-quote delimiter. Both effects carry
    /// DeadFxTagAuthoring, so a query by that tag finds both kinds.
    /// </summary>
    private const string HitEffect = """ "DeadFxTagAuthoring": {}, "DespawnEntityDataAuthoring": { "time": 0.3 } """;
    private const string Explosion = """ "DeadFxTagAuthoring": {}, "DespawnEntityDataAuthoring": { "time": 0.4 } """;

    /// <summary>
    /// Pickups belong to 16 and meet 33 = 32 + 1, the bits of the Picker and the hero in Text. The
    /// absorb tag is left out here because only Exp and Gold add it; the other six pickup templates
    /// go without.
    /// </summary>
    private const string Item = """
        "ItemTagAuthoring": {}, "ItemDataAuthoring": {}, "ColliderAuthoring": { "Shape": "Circle", "Radius": 0.3, "IsTrigger": true },
        "CollisionFilterAuthoring": { "BelongsTo": 16, "CollidesWith": 33 }, "TriggerEventBufferAuthoring": {}
        """;

    // The blasts of the five ball levels differ by their lifetime only, so a test can tell which one was copied.
    public static float BlastLife(int level) => 0.2f + (level * 0.01f);

    /// <summary>
    /// With two dollar signs only double braces interpolate, so the single braces of the JSON stand
    /// as they are. The invariant culture keeps the decimal point: a culture with a decimal comma
    /// would write level 1 as 0,21 and break the JSON. The text parses back to the same float, so a
    /// test can compare it with BlastLife.
    /// </summary>
    private static string Blast(int level) => $$"""
        "BoomOfBallTagAuthoring": {}, "AttackBonusDataAuthoring": { "atkMultiply": 0.5, "atkAdd": 2 }, "DespawnEntityDataAuthoring": { "time": {{BlastLife(level).ToString(System.Globalization.CultureInfo.InvariantCulture)}} },
        "ColliderAuthoring": { "Shape": "Circle", "Radius": 1.5, "IsTrigger": true }, "CollisionFilterAuthoring": { "BelongsTo": 4, "CollidesWith": 2 },
        "TriggerEventBufferAuthoring": {}
        """;

    /// <summary>
    /// The hero at the origin has radius 0.4 and the nearest other collider is about 50 units away,
    /// so nothing touches it until a test moves something. The enemies stand five units apart with
    /// radius 0.5, so they don't touch each other either. The hero's mask 26 = 16 + 8 + 2 includes
    /// pickups (16) and enemies (2). Rock has a collider and no other component, so a system that
    /// meets it finds no HealthData to read.
    /// </summary>
    public static readonly string Text = $$"""
    {
      "objects": [
        { "name": "Camera", "position": [0, 0, -10], "components": { "Camera": { "OrthographicSize": 5 } } },
        { "name": "Hero", "components": {
            "PlayerTagAuthoring": {}, "HeroTypeDataAuthoring": { "heroType": "Player" }, "HeroStateDataAuthoring": { "heroState": "Idle" },
            "InputDataAuthoring": {}, "CurrentDirectionDataAuthoring": {}, "MovementDataAuthoring": { "speed": 5 },
            "HealthDataAuthoring": { "currentHealth": 100, "maxHealth": 100 }, "AttackDataAuthoring": { "atk": 10, "atkBonus": 0.1 },
            "ArmorDataAuthoring": { "armor": 0.25 }, "Skill2BallDataAuthoring": { "level": 2 }, "HitDataAuthoring": {},
            "SSAnimationDataAuthoring": {},
            "ColliderAuthoring": { "Shape": "Circle", "Radius": 0.4, "IsTrigger": true }, "CollisionFilterAuthoring": { "BelongsTo": 1, "CollidesWith": 26 },
            "PhysicsVelocityAuthoring": {}, "PhysicsBodyAuthoring": { "Kind": "Kinematic" } } },
        { "name": "E1", "position": [50, 0, 0], "components": { {{Enemy}} } },
        { "name": "E2", "position": [50, 5, 0], "components": { {{Enemy}} } },
        { "name": "E3", "position": [50, 10, 0], "components": { {{Enemy}} } },
        { "name": "Rock", "position": [-50, 0, 0], "components": { "ColliderAuthoring": { "Shape": "Circle", "Radius": 0.5 } } },
        { "name": "Picker", "position": [0, -50, 0], "components": {
            "ItemPickerTagAuthoring": {}, "ColliderAuthoring": { "Shape": "Circle", "Radius": 1.5, "IsTrigger": true },
            "CollisionFilterAuthoring": { "BelongsTo": 32, "CollidesWith": 16 } } },
        { "name": "Registry", "components": { "GameSingletonDataAuthoring": {
            "player": "Hero", "playerBeHit": "PlayerBeHit", "enemy_1Prefab": "Enemy_1", "boomExplosion_Prefab": "BoomExplosion",
            "boomOfBall_1Prefab": "BoomOfBall_1", "boomOfBall_2Prefab": "BoomOfBall_2", "boomOfBall_3Prefab": "BoomOfBall_3",
            "boomOfBall_4Prefab": "BoomOfBall_4", "boomOfBall_5Prefab": "BoomOfBall_5",
            "expPrefab": "Exp", "goldPrefab": "Gold", "hpPrefab": "Hp", "magnetPrefab": "Magnet", "boomPrefab": "Boom",
            "goldChest1_Prefab": "GoldChest1", "goldChest2_Prefab": "GoldChest2", "goldChest3_Prefab": "GoldChest3" } } }
      ],
      "templates": [
        { "name": "Enemy_1", "components": { {{Enemy}} } },
        { "name": "PlayerBeHit", "components": { {{HitEffect}} } },
        { "name": "BoomExplosion", "components": { {{Explosion}} } },
        { "name": "BoomOfBall_1", "components": { {{Blast(1)}} } },
        { "name": "BoomOfBall_2", "components": { {{Blast(2)}} } },
        { "name": "BoomOfBall_3", "components": { {{Blast(3)}} } },
        { "name": "BoomOfBall_4", "components": { {{Blast(4)}} } },
        { "name": "BoomOfBall_5", "components": { {{Blast(5)}} } },
        { "name": "Exp", "components": { {{Item}}, "ItemBeAbsorbTagAuthoring": {} } },
        { "name": "Gold", "components": { {{Item}}, "ItemBeAbsorbTagAuthoring": {} } },
        { "name": "Hp", "components": { {{Item}} } },
        { "name": "Magnet", "components": { {{Item}} } },
        { "name": "Boom", "components": { {{Item}} } },
        { "name": "GoldChest1", "components": { {{Item}} } },
        { "name": "GoldChest2", "components": { {{Item}} } },
        { "name": "GoldChest3", "components": { {{Item}} } }
      ]
    }
    """;
}
