using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// The hero's side of the battle: prepares, revives and parks the hero, clears and wipes the field,
/// fires the hero's bullets and applies the hero's skills (<c>SpawnerSystem.Skills.cs</c>). All of it
/// happens in handlers of hub events and of the attack systems' actions; nothing per frame.
/// </summary>
public sealed partial class SpawnerSystem : BattleSystem
{
    /// <summary>Copy of the template registry, read afresh by every handler that uses it.</summary>
    public GameSingletonData gameSingletonData;

    /// <summary>Raised after enemies were cleared for a boss, with the number removed.</summary>
    public readonly GameAction<int> OnEnemyDead = new();

    private EntityQuery registry = null!;
    private EntityQuery enemies = null!;
    private EntityQuery items = null!;
    private EntityQuery enemyBullets = null!;
    private EntityQuery skillEntities = null!;
    private EntityQuery walls = null!;
    private EntityQuery deadFx = null!;
    private EntityQuery blades = null!;
    private EntityQuery pickers = null!;
    private EntityQuery auras = null!;
    private RangeAttackSystem rangeAttack = null!;
    private Skill2BallSystem balls = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        registry = GetEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        enemies = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>());
        items = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<ItemTag>());
        enemyBullets = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<BulletEnemyTag>());
        skillEntities = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<SkillPlayerTag>());
        walls = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAny<WallBottom>().WithAny<WallLeft>().WithAny<WallRight>().WithAny<WallTop>());
        deadFx = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<DeadFxTag>());
        blades = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<SkillRotateTag>());
        pickers = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<ItemPickerTag>());
        auras = EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<Skill11RadiusDamageTag>());

        Server.Get<OnInitPlayerData>().AddListener(OnInitPlayerData);
        Server.Get<OnRevival>().AddListener(OnRevival);
        Server.Get<OnResetPlayerPosition>().AddListener(OnResetPlayerPosition);
        Server.Get<OnClearAllEnemy>().AddListener(OnClearAllEnemy);
        Server.Get<OnResetGame>().AddListener(OnResetGame);
        Server.Get<OnSpawnPlayerSkill>().AddListener(OnSpawnPlayerSkill);
        // The attack systems of this world, not of the process's default one: test worlds run side by side.
        rangeAttack = World.GetOrCreateSystem<RangeAttackSystem>();
        balls = World.GetOrCreateSystem<Skill2BallSystem>();
        rangeAttack.OnSpawnPlayerBullet.Attach(OnSpawnBullet);
        balls.OnSpawnBall.Attach(SpawnSkill2_Ball);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Server.Get<OnInitPlayerData>().RemoveListener(OnInitPlayerData);
        Server.Get<OnRevival>().RemoveListener(OnRevival);
        Server.Get<OnResetPlayerPosition>().RemoveListener(OnResetPlayerPosition);
        Server.Get<OnClearAllEnemy>().RemoveListener(OnClearAllEnemy);
        Server.Get<OnResetGame>().RemoveListener(OnResetGame);
        Server.Get<OnSpawnPlayerSkill>().RemoveListener(OnSpawnPlayerSkill);
        rangeAttack.OnSpawnPlayerBullet.Detach(OnSpawnBullet);
        balls.OnSpawnBall.Detach(SpawnSkill2_Ball);
    }

    /// <summary>Nothing per frame: the work is in the handlers.</summary>
    protected override void OnBattleUpdate()
    {
    }

    /// <summary>A match is shown: the hero takes its table stats and weapon attack, at the origin, without skills yet.</summary>
    public void OnInitPlayerData()
    {
        Refresh();
        var hero = gameSingletonData.player;
        var player = DataConnector.Instance.DB_Player.GetModel();
        EntityManager.SetComponent(hero, new HealthData { currentHealth = player.hp, maxHealth = player.hp, healthTaken = 0, immortalTime = 0 });
        EntityManager.SetComponent(hero, new MovementData { speed = player.speed, direction = Vector3.Zero });
        EntityManager.SetComponent(hero, new AttackData { atk = player.atk + DataManager.Instance.GameHeroPrefs.GetAtk(), atkBonus = 0 });
        Place(hero, Vector3.Zero);

        var s1 = Stats(SkillPlayerType.Skill1_AddBullet, 0);
        // No bullet until skill 1 is applied.
        EntityManager.SetComponent(hero, new RangeAttackData
        {
            currentTimeCoolDownAttack = s1.coolDown, maxTimeCoolDownAttack = s1.coolDown, isBusy = false, range = 0,
            numberBullet = 0, currentBullet = 0, maxTimeDelay = s1.delay,
        });
        var s2 = Stats(SkillPlayerType.Skill2_Ball, 0);
        // No ball until skill 2 is picked.
        EntityManager.SetComponent(hero, new Skill2BallData
        {
            level = 0, currentTimeCoolDownAttack = s2.coolDown, maxTimeCoolDownAttack = s2.coolDown, numberBullet = 0,
            currentBullet = 0, maxTimeDelay = s2.delay, atkMultiply = s2.multiply, atkAdd = 0,
        });
        EntityManager.Instantiate(gameSingletonData.itemPicker_Lv0);

        // Only recorded here: the match controller then grants every recorded skill, this one included.
        var skills = DataManager.Instance.SkillPrefs;
        if (skills.lstCurrentSkillData.Count == 0)
        {
            skills.AddSkill(SkillPlayerType.Skill1_AddBullet, 1);
        }
    }

    /// <summary>The revival was accepted: half the base health (integer half) and 3 seconds of invulnerability.</summary>
    public void OnRevival()
    {
        Refresh();
        var player = DataConnector.Instance.DB_Player.GetModel();
        EntityManager.SetComponent(gameSingletonData.player, new HealthData
        {
            currentHealth = player.hp / 2, maxHealth = player.hp, healthTaken = 0, immortalTime = 3,
        });
    }

    /// <summary>Between matches: the hero waits at the origin with placeholder health that keeps it alive.</summary>
    public void OnResetPlayerPosition()
    {
        Refresh();
        Place(gameSingletonData.player, Vector3.Zero);
        EntityManager.SetComponent(gameSingletonData.player, new HealthData { currentHealth = 100, maxHealth = 100, healthTaken = 0, immortalTime = 0 });
    }

    /// <summary>A boss wave is due: every enemy and enemy bullet goes, without loot; items and the hero's things stay.</summary>
    public void OnClearAllEnemy()
    {
        var removed = enemies.CalculateEntityCount();
        EntityManager.DestroyEntity(enemies);
        EntityManager.DestroyEntity(enemyBullets);
        if (removed > 0)
        {
            OnEnemyDead.Raise(removed);
        }
    }

    /// <summary>The match is left: everything of the match goes; the hero, the registry and the templates stay.</summary>
    public void OnResetGame()
    {
        // A match ends paused: a death effect still playing would otherwise outlive it.
        EntityManager.DestroyEntity(deadFx);
        EntityManager.DestroyEntity(enemies);
        EntityManager.DestroyEntity(items);
        EntityManager.DestroyEntity(enemyBullets);
        EntityManager.DestroyEntity(skillEntities);
        EntityManager.DestroyEntity(walls);
    }

    /// <summary>The hero fires one shot: a bullet with the base multiplier, aimed later by the target finder.</summary>
    public void OnSpawnBullet(Vector3 position)
    {
        Refresh();
        var s = Stats(SkillPlayerType.Skill1_AddBullet, 0);
        var bullet = EntityManager.Instantiate(gameSingletonData.bulletPrefab);
        Place(bullet, position);
        EntityManager.SetComponent(bullet, new MovementData { speed = 20, direction = Vector3.Zero });
        EntityManager.SetComponent(bullet, new AttackBonusData { atkMultiply = s.multiply, atkAdd = 0 });
    }

    private void Refresh() => gameSingletonData = registry.GetSingleton<GameSingletonData>();

    private static StatsIndex Stats(SkillPlayerType skill, int level) =>
        DataConnector.Instance.DB_Skill.GetModel((int)skill).GetStatsIndex(level);

    private void Place(Entity entity, Vector3 position) =>
        EntityManager.SetComponent(entity, EntityManager.GetComponent<LocalTransform>(entity).WithPosition(position));
}
