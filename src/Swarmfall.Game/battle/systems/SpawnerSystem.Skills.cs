using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

// The hero's skills. Every operation sets absolute values from the stats of the dispatched level, so
// granting the same level twice changes nothing; only the heal (13) and the gold (14) act on every pick.
public sealed partial class SpawnerSystem
{
    /// <summary>A skill was picked, or granted again at match start. Skills 4 and 5 belong to the counters; unknown kinds are ignored.</summary>
    public void OnSpawnPlayerSkill(SkillPlayerType type, int level)
    {
        switch (type)
        {
            case SkillPlayerType.Skill1_AddBullet: UpgradeSkill1_AddBullet(level); break;
            case SkillPlayerType.Skill2_Ball: UpdateSkill2_Ball(level); break;
            case SkillPlayerType.Skill3_Rotation: UpgradeSkill3_Rotate(level); break;
            case SkillPlayerType.Skill6_AddAttack: UpgradeSkill6_AddAtk(level); break;
            case SkillPlayerType.Skill7_AddArmor: UpgradeSkill7_AddArmor(level); break;
            case SkillPlayerType.Skill8_ItemPicker: UpgradeSkill8_ItemPicker(level); break;
            case SkillPlayerType.Skill9_BloodRecovery: UpgradeSkill9_BloodRecovery(level); break;
            case SkillPlayerType.Skill10_AddSpeed: UpgradeSkill10_AddSpeed(level); break;
            case SkillPlayerType.Skill11_RadiusDamage: UpgradeSkill11_RadiusDamage(level); break;
            case SkillPlayerType.Skill12_CoolDown: UpgradeSkill12_CoolDown(level); break;
            case SkillPlayerType.Skill13_HP: UpgradeSkill13_AddHP(); break;
            case SkillPlayerType.Skill14_Gold: UpgradeSkill14_AddGold(); break;
            default: break;
        }
    }

    /// <summary>Shots per volley 1, 2, 2, 3, 4 by level (0 outside 1 to 5); the level's pause and gap.</summary>
    public void UpgradeSkill1_AddBullet(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill1_AddBullet, level);
        var shots = level switch { 1 => 1, 2 => 2, 3 => 2, 4 => 3, 5 => 4, _ => 0 };
        var hero = gameSingletonData.player;
        var range = EntityManager.GetComponent<RangeAttackData>(hero);
        range.currentTimeCoolDownAttack = stats.coolDown;
        range.maxTimeCoolDownAttack = stats.coolDown;
        range.numberBullet = shots;
        range.maxTimeDelay = stats.delay;
        EntityManager.SetComponent(hero, range);
    }

    /// <summary>One ball per cycle of the level's cool-down; the level also picks the blast.</summary>
    public void UpdateSkill2_Ball(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill2_Ball, level);
        var hero = gameSingletonData.player;
        var ball = EntityManager.GetComponent<Skill2BallData>(hero);
        ball.level = level;
        ball.currentTimeCoolDownAttack = stats.coolDown;
        ball.maxTimeCoolDownAttack = stats.coolDown;
        ball.numberBullet = 0;
        ball.maxTimeDelay = stats.delay;
        ball.atkMultiply = stats.multiply;
        ball.atkAdd = 0;
        EntityManager.SetComponent(hero, ball);
    }

    /// <summary>The blades of the level replace those of the last one: shown for the cool-down, hidden for the delay.</summary>
    public void UpgradeSkill3_Rotate(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill3_Rotation, level);
        EntityManager.DestroyEntity(blades);
        var template = level switch
        {
            1 => gameSingletonData.skillRotation_1Prefab,
            2 => gameSingletonData.skillRotation_2Prefab,
            3 => gameSingletonData.skillRotation_3Prefab,
            4 => gameSingletonData.skillRotation_4Prefab,
            _ => gameSingletonData.skillRotation_5Prefab,
        };
        var blade = EntityManager.Instantiate(template);
        Place(blade, Vector3.Zero);
        EntityManager.SetComponent(blade, new AttackBonusData { atkMultiply = stats.multiply, atkAdd = 0 });
        EntityManager.SetComponent(blade, new Skill3RotateData
        {
            isActive = true, colliderEnable = true, currentTimeCoolDown = stats.coolDown,
            maxTimeActive = stats.coolDown, maxTimeInActive = stats.delay,
        });
        EntityManager.SetComponent(blade, EntityManager.GetComponent<LocalTransform>(blade).WithScale(1f));
    }

    /// <summary>The base attack and the weapon's, with the level's bonus fraction.</summary>
    public void UpgradeSkill6_AddAtk(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill6_AddAttack, level);
        var player = DataConnector.Instance.DB_Player.GetModel();
        EntityManager.SetComponent(gameSingletonData.player, new AttackData
        {
            atk = player.atk + DataManager.Instance.GameHeroPrefs.GetAtk(), atkBonus = stats.multiply,
        });
    }

    /// <summary>The fraction of each melee blow the hero blocks.</summary>
    public void UpgradeSkill7_AddArmor(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill7_AddArmor, level);
        EntityManager.AddComponent(gameSingletonData.player, new ArmorData { armor = stats.multiply });
    }

    /// <summary>The pickup radius of the level replaces the one in use.</summary>
    public void UpgradeSkill8_ItemPicker(int level)
    {
        Refresh();
        EntityManager.DestroyEntity(pickers);
        var template = level switch
        {
            1 => gameSingletonData.itemPicker_Lv1,
            2 => gameSingletonData.itemPicker_Lv2,
            3 => gameSingletonData.itemPicker_Lv3,
            4 => gameSingletonData.itemPicker_Lv4,
            _ => gameSingletonData.itemPicker_Lv5,
        };
        Place(EntityManager.Instantiate(template), Vector3.Zero);
    }

    /// <summary>Every 5 seconds the hero regains the level's fraction of its maximum health.</summary>
    public void UpgradeSkill9_BloodRecovery(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill9_BloodRecovery, level);
        EntityManager.AddComponent(gameSingletonData.player, new BloodRecoveryData
        {
            level = level, value = stats.multiply, currentTimeCoolDown = 5, maxTimeCoolDown = 5,
        });
    }

    /// <summary>The base speed raised by the level's fraction; the stick restores the direction next frame.</summary>
    public void UpgradeSkill10_AddSpeed(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill10_AddSpeed, level);
        var speed = DataConnector.Instance.DB_Player.GetModel().speed;
        EntityManager.SetComponent(gameSingletonData.player, new MovementData { speed = speed + (speed * stats.multiply), direction = Vector3.Zero });
    }

    /// <summary>The damage aura of the level replaces the one in use (level 1's for a level outside 1 to 5).</summary>
    public void UpgradeSkill11_RadiusDamage(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill11_RadiusDamage, level);
        EntityManager.DestroyEntity(auras);
        var template = level switch
        {
            2 => gameSingletonData.skill11RadiusDamage_Lv2,
            3 => gameSingletonData.skill11RadiusDamage_Lv3,
            4 => gameSingletonData.skill11RadiusDamage_Lv4,
            5 => gameSingletonData.skill11RadiusDamage_Lv5,
            _ => gameSingletonData.skill11RadiusDamage_Lv1,
        };
        var aura = EntityManager.Instantiate(template);
        Place(aura, Vector3.Zero);
        EntityManager.SetComponent(aura, new AttackBonusData { atkMultiply = stats.multiply, atkAdd = 0 });
    }

    /// <summary>Stored on the hero; nothing reads it yet.</summary>
    public void UpgradeSkill12_CoolDown(int level)
    {
        Refresh();
        var stats = Stats(SkillPlayerType.Skill12_CoolDown, level);
        EntityManager.AddComponent(gameSingletonData.player, new CoolDownData { value = stats.multiply });
    }

    /// <summary>An instant heal of 30 % of the maximum, never above it.</summary>
    public void UpgradeSkill13_AddHP()
    {
        Refresh();
        var hero = gameSingletonData.player;
        var health = EntityManager.GetComponent<HealthData>(hero);
        health.currentHealth = MathF.Min(health.currentHealth + (health.maxHealth * 0.3f), health.maxHealth);
        EntityManager.SetComponent(hero, health);
    }

    /// <summary>50 gold into the profile at once.</summary>
    public void UpgradeSkill14_AddGold() => DataManager.Instance.GameCurrencyPrefs.AddGold(50);

    /// <summary>A ball of skill 2 where the hero stood when it was due; the random-target finder aims it.</summary>
    public void SpawnSkill2_Ball(Vector3 position)
    {
        Refresh();
        var ball = EntityManager.Instantiate(gameSingletonData.ballPrefab);
        Place(ball, position);
        EntityManager.SetComponent(ball, new MovementData { speed = 8, direction = Vector3.Zero });
    }
}
