using Swarmfall.Engine.Scene;

/// <summary>Scene form of <see cref="GameSingletonData"/>: each field names the hero object or a template object of the scene.</summary>
public sealed class GameSingletonDataAuthoring : DataAuthoring<GameSingletonData>
{
    /// <summary>The hero object.</summary>
    public SceneObject? player;

    /// <summary>The template object of the effect shown where the hero is hit.</summary>
    public SceneObject? playerBeHit;

    /// <summary>The template object of the ordinary enemy Enemy_1.</summary>
    public SceneObject? enemy_1Prefab;

    /// <summary>The template object of the ordinary enemy Enemy_2.</summary>
    public SceneObject? enemy_2Prefab;

    /// <summary>The template object of the ordinary enemy Enemy_3.</summary>
    public SceneObject? enemy_3Prefab;

    /// <summary>The template object of the ordinary enemy Enemy_4.</summary>
    public SceneObject? enemy_4Prefab;

    /// <summary>The template object of the ordinary enemy Enemy_5.</summary>
    public SceneObject? enemy_5Prefab;

    /// <summary>The template object of the ordinary enemy Enemy_6.</summary>
    public SceneObject? enemy_6Prefab;

    /// <summary>The template object of boss 1.</summary>
    public SceneObject? boss_1Prefab;

    /// <summary>The template object of boss 2.</summary>
    public SceneObject? boss_2Prefab;

    /// <summary>The template object of boss 3.</summary>
    public SceneObject? boss_3Prefab;

    /// <summary>The template object of the effect placed where a boss arrives.</summary>
    public SceneObject? bossIsComingEffectPrefab;

    /// <summary>The template object of a boss bullet.</summary>
    public SceneObject? bulletBoss_1;

    /// <summary>The template object of the warning marker that precedes a boss.</summary>
    public SceneObject? warningPrefab;

    /// <summary>The template object of the hero's pickup radius at skill-8 level 0.</summary>
    public SceneObject? itemPicker_Lv0;

    /// <summary>The template object of the hero's pickup radius at skill-8 level 1.</summary>
    public SceneObject? itemPicker_Lv1;

    /// <summary>The template object of the hero's pickup radius at skill-8 level 2.</summary>
    public SceneObject? itemPicker_Lv2;

    /// <summary>The template object of the hero's pickup radius at skill-8 level 3.</summary>
    public SceneObject? itemPicker_Lv3;

    /// <summary>The template object of the hero's pickup radius at skill-8 level 4.</summary>
    public SceneObject? itemPicker_Lv4;

    /// <summary>The template object of the hero's pickup radius at skill-8 level 5.</summary>
    public SceneObject? itemPicker_Lv5;

    /// <summary>The template object of the experience item.</summary>
    public SceneObject? expPrefab;

    /// <summary>The template object of the gold item.</summary>
    public SceneObject? goldPrefab;

    /// <summary>The template object of the bomb item.</summary>
    public SceneObject? boomPrefab;

    /// <summary>The template object of the healing item.</summary>
    public SceneObject? hpPrefab;

    /// <summary>The template object of the magnet item.</summary>
    public SceneObject? magnetPrefab;

    /// <summary>The template object of gold chest 1.</summary>
    public SceneObject? goldChest1_Prefab;

    /// <summary>The template object of gold chest 2.</summary>
    public SceneObject? goldChest2_Prefab;

    /// <summary>The template object of gold chest 3.</summary>
    public SceneObject? goldChest3_Prefab;

    /// <summary>The template object of the hero's bullet.</summary>
    public SceneObject? bulletPrefab;

    /// <summary>The template object of a ball of skill 2.</summary>
    public SceneObject? ballPrefab;

    /// <summary>The template object of the blast of a skill-2 ball at skill level 1.</summary>
    public SceneObject? boomOfBall_1Prefab;

    /// <summary>The template object of the blast of a skill-2 ball at skill level 2.</summary>
    public SceneObject? boomOfBall_2Prefab;

    /// <summary>The template object of the blast of a skill-2 ball at skill level 3.</summary>
    public SceneObject? boomOfBall_3Prefab;

    /// <summary>The template object of the blast of a skill-2 ball at skill level 4.</summary>
    public SceneObject? boomOfBall_4Prefab;

    /// <summary>The template object of the blast of a skill-2 ball at skill level 5.</summary>
    public SceneObject? boomOfBall_5Prefab;

    /// <summary>The template object of an explosion effect.</summary>
    public SceneObject? boomExplosion_Prefab;

    /// <summary>The template object of the rotating blades of skill 3 at level 1.</summary>
    public SceneObject? skillRotation_1Prefab;

    /// <summary>The template object of the rotating blades of skill 3 at level 2.</summary>
    public SceneObject? skillRotation_2Prefab;

    /// <summary>The template object of the rotating blades of skill 3 at level 3.</summary>
    public SceneObject? skillRotation_3Prefab;

    /// <summary>The template object of the rotating blades of skill 3 at level 4.</summary>
    public SceneObject? skillRotation_4Prefab;

    /// <summary>The template object of the rotating blades of skill 3 at level 5.</summary>
    public SceneObject? skillRotation_5Prefab;

    /// <summary>The template object of the damage aura of skill 11 at level 1.</summary>
    public SceneObject? skill11RadiusDamage_Lv1;

    /// <summary>The template object of the damage aura of skill 11 at level 2.</summary>
    public SceneObject? skill11RadiusDamage_Lv2;

    /// <summary>The template object of the damage aura of skill 11 at level 3.</summary>
    public SceneObject? skill11RadiusDamage_Lv3;

    /// <summary>The template object of the damage aura of skill 11 at level 4.</summary>
    public SceneObject? skill11RadiusDamage_Lv4;

    /// <summary>The template object of the damage aura of skill 11 at level 5.</summary>
    public SceneObject? skill11RadiusDamage_Lv5;

    /// <summary>The template object of an ordinary enemy's bullet.</summary>
    public SceneObject? bulletEnemy4;

    /// <summary>The template object of the poison puddle of Enemy_6.</summary>
    public SceneObject? PosionEnemy6;

    /// <summary>The template object of the top wall of the boss arena.</summary>
    public SceneObject? wallTop;

    /// <summary>The template object of the bottom wall of the boss arena.</summary>
    public SceneObject? wallBottom;

    /// <summary>The template object of the left wall of the boss arena.</summary>
    public SceneObject? wallLeft;

    /// <summary>The template object of the right wall of the boss arena.</summary>
    public SceneObject? wallRight;

    /// <summary>The template object of an enemy-death effect; no system copies it.</summary>
    public SceneObject? enemyDeadEffect;
}
