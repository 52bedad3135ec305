/*
 * Supplies one small scene as constant JSON, with "objects" for what stands in the scene and
 * "templates" for what is only named by it. Entries refer to each other by name: the hero's
 * followerObject names "HeroLabel", and the registry names "Hero" and "Enemy_1". Renaming an entry
 * therefore means changing its references in the same text, and tests that look for the name.
 */
namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// The scene file of the battle tests: a hero, two enemies, a free bullet, a boss bullet, a spinner,
/// a hero-bound aura, a registry naming the hero and the enemy template, and a camera.
/// </summary>
public static class TinyBattle
{
    /// <summary>
    /// The numbers make distances easy to check: Grunt at (3, 4) is 5 units from the origin and
    /// Brute at (-6, 0) is 6, so Grunt is the nearer one. Both start with a null target and the
    /// "Movement" state. Moving either changes which is nearer or by how much.
    /// </summary>
    public const string Text = """
    {
      "objects": [
        { "name": "Camera", "position": [0, 0, -10], "components": { "Camera": { "OrthographicSize": 5 } } },
        { "name": "Hero", "components": {
            "PlayerTagAuthoring": {}, "InputDataAuthoring": {}, "CurrentDirectionDataAuthoring": {},
            "MovementDataAuthoring": { "speed": 6 }, "HeroStateDataAuthoring": { "heroState": "Idle" },
            "LeaderAuthoring": { "followerObject": "HeroLabel" } } },
        { "name": "HeroLabel", "components": { "FollowEntity": { "offset": [0, 1, 0] } } },
        { "name": "Grunt", "position": [3, 4, 0], "components": {
            "EnemyTagAuthoring": {}, "TargetDataAuthoring": { "target": null },
            "MovementDataAuthoring": { "speed": 2 }, "HeroStateDataAuthoring": { "heroState": "Movement" } } },
        { "name": "Brute", "position": [-6, 0, 0], "components": {
            "EnemyTagAuthoring": {}, "TargetDataAuthoring": { "target": null },
            "MovementDataAuthoring": { "speed": 1 }, "HeroStateDataAuthoring": { "heroState": "Movement" } } },
        { "name": "Shot", "position": [0, 0, 0.5], "components": { "MovementDataAuthoring": { "speed": 10, "direction": [1, 0, 0] } } },
        { "name": "BossShot", "components": { "BulletBossDataAuthoring": { "numberColisionWall": 3 }, "MovementDataAuthoring": { "direction": [1, 0, 0] } } },
        { "name": "Spinner", "components": { "RotationDataAuthoring": { "speed": 3.14159265 } } },
        { "name": "Aura", "position": [5, 5, 5], "components": { "FollowPlayerDataAuthoring": {} } },
        { "name": "Registry", "components": { "GameSingletonDataAuthoring": { "player": "Hero", "enemy_1Prefab": "Enemy_1" } } }
      ],
      "templates": [
        { "name": "Enemy_1", "components": {
            "EnemyTagAuthoring": {}, "TargetDataAuthoring": {}, "MovementDataAuthoring": { "speed": 2 },
            "HeroStateDataAuthoring": { "heroState": "Movement" } } }
      ]
    }
    """;
}
