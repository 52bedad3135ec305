/*
 * Builds the scene text that SpawnFixture loads, as one string made when the type is initialised.
 * The numbered families of enemies, bosses, pickers, blades and auras are not written out: Refs
 * generates the registry's entries for them and Templates generates the objects those entries
 * name. The two sides meet only through names such as Enemy_3, so a pattern or range changed in
 * one call must be changed in its partner too.
 */
namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// The scene of the spawner tests: a hero with every record the spawners write, a camera 10 units high
/// and 5 wide over it, and small templates for everything the spawners copy. Templates that come in
/// levels carry their level in <c>SkillHeroData</c>, so a test can tell which one was copied.
/// </summary>
public static class SpawnBattle
{
    /// <summary>
    /// The two dollar signs make single braces plain JSON and double braces code, which is why
    /// closing JSON braces are kept apart by spaces: two touching ones would be read as the end of
    /// a hole. Four quotes delimit the text because the component blocks inside use three. The {0}
    /// in those blocks is ordinary text here and is filled in later by Templates. Pickers start at
    /// level 0 and so have six templates, while blades and auras start at 1 and have five.
    /// </summary>
    public static readonly string Text = $$""""
    {
      "objects": [
        { "name": "Camera", "position": [0, 0, -10], "components": { "Camera": { "OrthographicSize": 5 } } },
        { "name": "Hero", "components": {
            "PlayerTagAuthoring": {}, "InputDataAuthoring": {}, "CurrentDirectionDataAuthoring": {},
            "HeroStateDataAuthoring": { "heroState": "Idle" }, "MovementDataAuthoring": { "speed": 5 },
            "HealthDataAuthoring": { "currentHealth": 100, "maxHealth": 100 }, "AttackDataAuthoring": { "atk": 10 },
            "ArmorDataAuthoring": {}, "CoolDownDataAuthoring": {}, "BloodRecoveryDataAuthoring": {},
            "RangeAttackDataAuthoring": {}, "Skill2BallDataAuthoring": {} } },
        { "name": "Registry", "components": { "GameSingletonDataAuthoring": {
            "player": "Hero", "warningPrefab": "Warning", "bossIsComingEffectPrefab": "BossIsComing",
            "bulletPrefab": "Bullet", "ballPrefab": "Ball", "bulletEnemy4": "BulletEnemy4", "bulletBoss_1": "BulletBoss_1",
            "PosionEnemy6": "Poison", "wallTop": "WallTop", "wallBottom": "WallBottom", "wallLeft": "WallLeft", "wallRight": "WallRight",
            {{Refs("enemy_{0}Prefab", "Enemy_{0}", 1, 6)}}, {{Refs("boss_{0}Prefab", "Boss_{0}", 1, 3)}},
            {{Refs("itemPicker_Lv{0}", "Picker_{0}", 0, 5)}}, {{Refs("skillRotation_{0}Prefab", "Blades_{0}", 1, 5)}},
            {{Refs("skill11RadiusDamage_Lv{0}", "Aura_{0}", 1, 5)}} } } }
      ],
      "templates": [
        { "name": "Warning", "components": { "WarningDataAuthoring": {} } },
        { "name": "BossIsComing", "components": { "DeadFxTagAuthoring": {} } },
        { "name": "Bullet", "components": {
            "BulletPlayerTagAuthoring": {}, "SkillPlayerTagAuthoring": {}, "AutoFindNearestTargetDataAuthoring": {},
            "MovementDataAuthoring": {}, "AttackBonusDataAuthoring": {} } },
        { "name": "Ball", "components": {
            "Skill2BallTagAuthoring": {}, "SkillPlayerTagAuthoring": {}, "AutoFindRandomTargetDataAuthoring": {}, "MovementDataAuthoring": {} } },
        { "name": "BulletEnemy4", "components": { "BulletEnemyTagAuthoring": {}, "MovementDataAuthoring": {}, "AttackDataAuthoring": {} } },
        { "name": "BulletBoss_1", "components": {
            "BulletEnemyTagAuthoring": {}, "BulletBossDataAuthoring": { "numberColisionWall": 3 }, "MovementDataAuthoring": {}, "AttackDataAuthoring": {} } },
        { "name": "Poison", "components": { "PosionEnemyTagAuthoring": {} } },
        { "name": "WallTop", "components": { "WallTopAuthoring": {} } },
        { "name": "WallBottom", "components": { "WallBottomAuthoring": {} } },
        { "name": "WallLeft", "components": { "WallLeftAuthoring": {} } },
        { "name": "WallRight", "components": { "WallRightAuthoring": {} } },
        {{Templates("Enemy_{0}", 1, 6, """
            "EnemyTagAuthoring": {}, "EnemyInfoDataAuthoring": { "enemyType": "Enemy_{0}" }, "MovementDataAuthoring": { "speed": 1 },
            "HealthDataAuthoring": {}, "AttackDataAuthoring": {}, "CurrencyDataAuthoring": {}
            """)}},
        {{Templates("Boss_{0}", 1, 3, """
            "EnemyTagAuthoring": {}, "EnemyInfoDataAuthoring": { "enemyType": "Boss_{0}" }, "MovementDataAuthoring": { "speed": 0.5 },
            "HealthDataAuthoring": {}, "AttackDataAuthoring": {}
            """)}},
        {{Templates("Picker_{0}", 0, 5, "\"ItemPickerTagAuthoring\": {}, \"SkillPlayerTagAuthoring\": {}, \"SkillHeroDataAuthoring\": { \"level\": {0} }")}},
        {{Templates("Blades_{0}", 1, 5, """
            "SkillRotateTagAuthoring": {}, "SkillPlayerTagAuthoring": {}, "SkillHeroDataAuthoring": { "level": {0} },
            "AttackBonusDataAuthoring": {}, "Skill3RotateDataAuthoring": {}
            """)}},
        {{Templates("Aura_{0}", 1, 5, """
            "Skill11RadiusDamageTagAuthoring": {}, "SkillPlayerTagAuthoring": {}, "SkillHeroDataAuthoring": { "level": {0} }, "AttackBonusDataAuthoring": {}
            """)}}
      ]
    }
    """";

    /// <summary>
    /// Both ends of the range are included, hence the + 1. With enemy_{0}Prefab, Enemy_{0}, 1 and 6
    /// the result starts with "enemy_1Prefab": "Enemy_1" and ends with the pair for 6, without a
    /// trailing comma, which the caller must supply. Both patterns go through string.Format, so
    /// they can hold no braces other than the placeholder's.
    /// </summary>
    private static string Refs(string field, string template, int first, int last) =>
        string.Join(", ", Enumerable.Range(first, last - first + 1).Select(i => $"\"{string.Format(field, i)}\": \"{string.Format(template, i)}\""));

    /// <summary>
    /// The name goes through string.Format, but the components use Replace, since Format would take
    /// their JSON braces for placeholders. Every {0} in the block gets the number: for Picker_3 the
    /// level becomes 3, and for Enemy_2 the enemyType becomes Enemy_2. An empty range would return
    /// an empty string and leave the caller's commas side by side, which is not valid JSON.
    /// </summary>
    private static string Templates(string name, int first, int last, string components) =>
        string.Join(",\n", Enumerable.Range(first, last - first + 1)
            .Select(i => $"{{ \"name\": \"{string.Format(name, i)}\", \"components\": {{ {components.Replace("{0}", i.ToString(System.Globalization.CultureInfo.InvariantCulture))} }} }}"));
}
