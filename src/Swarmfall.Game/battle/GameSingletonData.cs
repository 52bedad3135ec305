using Swarmfall.Engine.Ecs;

/// <summary>
/// The registry of template entities, carried by exactly one entity: every field but <see cref="player"/>
/// names a template to copy when spawning. Read it through a query and copy the whole record each time.
/// </summary>
public struct GameSingletonData
{
    /// <summary>The live hero entity (not a template).</summary>
    public Entity player;

    /// <summary>Template of the effect shown where the hero is hit.</summary>
    public Entity playerBeHit;

    /// <summary>Template of the ordinary enemy Enemy_1.</summary>
    public Entity enemy_1Prefab;

    /// <summary>Template of the ordinary enemy Enemy_2.</summary>
    public Entity enemy_2Prefab;

    /// <summary>Template of the ordinary enemy Enemy_3.</summary>
    public Entity enemy_3Prefab;

    /// <summary>Template of the ordinary enemy Enemy_4.</summary>
    public Entity enemy_4Prefab;

    /// <summary>Template of the ordinary enemy Enemy_5.</summary>
    public Entity enemy_5Prefab;

    /// <summary>Template of the ordinary enemy Enemy_6.</summary>
    public Entity enemy_6Prefab;

    /// <summary>Template of boss 1.</summary>
    public Entity boss_1Prefab;

    /// <summary>Template of boss 2.</summary>
    public Entity boss_2Prefab;

    /// <summary>Template of boss 3.</summary>
    public Entity boss_3Prefab;

    /// <summary>Template of the effect placed where a boss arrives.</summary>
    public Entity bossIsComingEffectPrefab;

    /// <summary>Template of a boss bullet.</summary>
    public Entity bulletBoss_1;

    /// <summary>Template of the warning marker that precedes a boss.</summary>
    public Entity warningPrefab;

    /// <summary>Template of the hero's pickup radius at skill-8 level 0.</summary>
    public Entity itemPicker_Lv0;

    /// <summary>Template of the hero's pickup radius at skill-8 level 1.</summary>
    public Entity itemPicker_Lv1;

    /// <summary>Template of the hero's pickup radius at skill-8 level 2.</summary>
    public Entity itemPicker_Lv2;

    /// <summary>Template of the hero's pickup radius at skill-8 level 3.</summary>
    public Entity itemPicker_Lv3;

    /// <summary>Template of the hero's pickup radius at skill-8 level 4.</summary>
    public Entity itemPicker_Lv4;

    /// <summary>Template of the hero's pickup radius at skill-8 level 5.</summary>
    public Entity itemPicker_Lv5;

    /// <summary>Template of the experience item.</summary>
    public Entity expPrefab;

    /// <summary>Template of the gold item.</summary>
    public Entity goldPrefab;

    /// <summary>Template of the bomb item.</summary>
    public Entity boomPrefab;

    /// <summary>Template of the healing item.</summary>
    public Entity hpPrefab;

    /// <summary>Template of the magnet item.</summary>
    public Entity magnetPrefab;

    /// <summary>Template of gold chest 1.</summary>
    public Entity goldChest1_Prefab;

    /// <summary>Template of gold chest 2.</summary>
    public Entity goldChest2_Prefab;

    /// <summary>Template of gold chest 3.</summary>
    public Entity goldChest3_Prefab;

    /// <summary>Template of the hero's bullet.</summary>
    public Entity bulletPrefab;

    /// <summary>Template of a ball of skill 2.</summary>
    public Entity ballPrefab;

    /// <summary>Template of the blast of a skill-2 ball at skill level 1.</summary>
    public Entity boomOfBall_1Prefab;

    /// <summary>Template of the blast of a skill-2 ball at skill level 2.</summary>
    public Entity boomOfBall_2Prefab;

    /// <summary>Template of the blast of a skill-2 ball at skill level 3.</summary>
    public Entity boomOfBall_3Prefab;

    /// <summary>Template of the blast of a skill-2 ball at skill level 4.</summary>
    public Entity boomOfBall_4Prefab;

    /// <summary>Template of the blast of a skill-2 ball at skill level 5.</summary>
    public Entity boomOfBall_5Prefab;

    /// <summary>Template of an explosion effect.</summary>
    public Entity boomExplosion_Prefab;

    /// <summary>Template of the rotating blades of skill 3 at level 1.</summary>
    public Entity skillRotation_1Prefab;

    /// <summary>Template of the rotating blades of skill 3 at level 2.</summary>
    public Entity skillRotation_2Prefab;

    /// <summary>Template of the rotating blades of skill 3 at level 3.</summary>
    public Entity skillRotation_3Prefab;

    /// <summary>Template of the rotating blades of skill 3 at level 4.</summary>
    public Entity skillRotation_4Prefab;

    /// <summary>Template of the rotating blades of skill 3 at level 5.</summary>
    public Entity skillRotation_5Prefab;

    /// <summary>Template of the damage aura of skill 11 at level 1.</summary>
    public Entity skill11RadiusDamage_Lv1;

    /// <summary>Template of the damage aura of skill 11 at level 2.</summary>
    public Entity skill11RadiusDamage_Lv2;

    /// <summary>Template of the damage aura of skill 11 at level 3.</summary>
    public Entity skill11RadiusDamage_Lv3;

    /// <summary>Template of the damage aura of skill 11 at level 4.</summary>
    public Entity skill11RadiusDamage_Lv4;

    /// <summary>Template of the damage aura of skill 11 at level 5.</summary>
    public Entity skill11RadiusDamage_Lv5;

    /// <summary>Template of an ordinary enemy's bullet.</summary>
    public Entity bulletEnemy4;

    /// <summary>Template of the poison puddle of Enemy_6.</summary>
    public Entity PosionEnemy6;

    /// <summary>Template of the top wall of the boss arena.</summary>
    public Entity wallTop;

    /// <summary>Template of the bottom wall of the boss arena.</summary>
    public Entity wallBottom;

    /// <summary>Template of the left wall of the boss arena.</summary>
    public Entity wallLeft;

    /// <summary>Template of the right wall of the boss arena.</summary>
    public Entity wallRight;

    /// <summary>Template of an enemy-death effect; no system copies it.</summary>
    public Entity enemyDeadEffect;
}
