using System.Numerics;
using System.Runtime.CompilerServices;
using Swarmfall.Engine;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework;

/// <summary>
/// The enemy side of the battle: the enemies of a wave entry in a band beyond the view, boss warnings and
/// bosses, enemy and boss bullets, poison and the walls of the boss arena. All of it happens in handlers
/// of hub events and of other systems' actions; nothing per frame.
/// </summary>
public sealed partial class EnemySpawnerSystem : BattleSystem
{
    /// <summary>Copy of the template registry, read afresh by every spawn handler.</summary>
    public GameSingletonData gameSingletonData;

    /// <summary>Raised after a wave entry was spawned, with the entry's number.</summary>
    public readonly GameAction<int> OnEnemySpawned = new();

    /// <summary>Raised when a boss has been created.</summary>
    public readonly GameAction OnBossSpawned = new();

    /// <summary>World x and y of the screen's top-right corner, taken when the system starts running.</summary>
    public Vector2 screenPositionScreenSize;

    /// <summary>Upper-right corner of the spawn band's inner rectangle.</summary>
    public Vector2 screenPositionMax;

    /// <summary>Lower-left corner of the spawn band's inner rectangle.</summary>
    public Vector2 screenPositionMin;

    /// <summary>The sides open for spawning: 0 top, 1 bottom, 2 right, 3 left.</summary>
    public List<int> lstDirection = [];

    private EntityQuery registry = null!;
    private RangeAttackSystem rangeAttack = null!;
    private WarningSystem warnings = null!;
    private DespawnEnemyDeadSystem deaths = null!;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        registry = GetEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        Server.Get<OnSpawnEnemy>().AddListener(OnSpawnEnemy);
        Server.Get<OnSpawnWallBoss>().AddListener(OnSpawnWallBoss);
        // The systems of this world, not of the process's default one: test worlds run side by side.
        rangeAttack = World.GetOrCreateSystem<RangeAttackSystem>();
        warnings = World.GetOrCreateSystem<WarningSystem>();
        rangeAttack.OnSpawnEnemyBullet.Attach(OnSpawnEnemyBullet);
        warnings.OnSpawnBoss.Attach(OnSpawnBoss);
        deaths = World.GetOrCreateSystem<DespawnEnemyDeadSystem>();
        deaths.OnEnemyDead.Attach(OnEnemyDead);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Server.Get<OnSpawnEnemy>().RemoveListener(OnSpawnEnemy);
        Server.Get<OnSpawnWallBoss>().RemoveListener(OnSpawnWallBoss);
        rangeAttack.OnSpawnEnemyBullet.Detach(OnSpawnEnemyBullet);
        warnings.OnSpawnBoss.Detach(OnSpawnBoss);
        deaths.OnEnemyDead.Detach(OnEnemyDead);
    }

    /// <summary>The screen's top-right corner in the world, measured once.</summary>
    protected override void OnStartRunning()
    {
        var camera = MainCamera();
        var corner = camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth, camera.PixelHeight, 0));
        screenPositionScreenSize = new Vector2(corner.X, corner.Y);
    }

    /// <summary>Nothing per frame: the work is in the handlers.</summary>
    protected override void OnBattleUpdate()
    {
    }

    /// <summary>
    /// One wave entry: <c>number</c> warnings on the boss point for a boss kind, else <c>number</c> enemies in
    /// the band beyond the view, with the entry's health, attack and loot and the enemy table's speed.
    /// </summary>
    public void OnSpawnEnemy(DB_EnemyMap_Model entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Refresh();
        var kind = DataConnector.Instance.DB_Enemy.GetModel((int)entry.enemyType);
        if (entry.enemyType is EnemyType.Boss_1 or EnemyType.Boss_2 or EnemyType.Boss_3)
        {
            SpawnWarnings(entry);
        }
        else
        {
            SpawnEnemies(entry, kind.speed);
        }
        OnEnemySpawned.Raise(entry.number);
    }

    private void SpawnWarnings(DB_EnemyMap_Model entry)
    {
        var at = EnviromentStatic.bossPosition;
        for (var i = 0; i < entry.number; i++)
        {
            var warning = EntityManager.Instantiate(gameSingletonData.warningPrefab);
            Place(warning, at);
            EntityManager.SetComponent(warning, new WarningData
            {
                enemyType = entry.enemyType, position = at, currentTimeCoolDown = 3, maxTimeCoolDown = 3, hp = entry.hp, atk = entry.atk,
            });
        }
    }

    // Compiled fully optimised at once: a match spawns a few dozen entries, too few for tiered
    // compilation to reach this loop before the crowds get large.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SpawnEnemies(DB_EnemyMap_Model entry, float speed)
    {
        var template = entry.enemyType switch
        {
            EnemyType.Enemy_2 => gameSingletonData.enemy_2Prefab,
            EnemyType.Enemy_3 => gameSingletonData.enemy_3Prefab,
            EnemyType.Enemy_4 => gameSingletonData.enemy_4Prefab,
            EnemyType.Enemy_5 => gameSingletonData.enemy_5Prefab,
            EnemyType.Enemy_6 => gameSingletonData.enemy_6Prefab,
            _ => gameSingletonData.enemy_1Prefab,
        };
        GetDirectionSpawnEnemy();
        if (entry.number <= 0)
        {
            return;
        }
        var spawned = World.TempAllocator.Allocate<Entity>(entry.number);
        CopyWithEntryRecords(template, spawned.AsSpan(), entry, speed);
        var placed = EntityManager.GetComponent<LocalTransform>(template);
        var rng = SharedRandom.Generator;
        foreach (var enemy in spawned)
        {
            // The side is drawn anew for every enemy.
            EntityManager.SetComponent(enemy, placed.WithPosition(GetRandomOffset(rng)));
        }
    }

    // Every copy takes the entry's movement, health, attack and loot: written into the template for one
    // batch copy and put back at once, which leaves the same enemies as setting them copy by copy.
    private void CopyWithEntryRecords(Entity template, Span<Entity> copies, DB_EnemyMap_Model entry, float speed)
    {
        var em = EntityManager;
        var kept = (em.GetComponent<MovementData>(template), em.GetComponent<HealthData>(template), em.GetComponent<AttackData>(template), em.GetComponent<CurrencyData>(template));
        em.SetComponent(template, new MovementData { speed = speed, direction = Vector3.Zero });
        em.SetComponent(template, new HealthData { currentHealth = entry.hp, maxHealth = entry.hp, healthTaken = 0, immortalTime = 0 });
        em.SetComponent(template, new AttackData { atk = entry.atk, atkBonus = 0 });
        em.SetComponent(template, new CurrencyData { exp = entry.exp, gold = entry.gold });
        try
        {
            em.Instantiate(template, copies);
        }
        finally
        {
            em.SetComponent(template, kept.Item1);
            em.SetComponent(template, kept.Item2);
            em.SetComponent(template, kept.Item3);
            em.SetComponent(template, kept.Item4);
        }
    }

    /// <summary>The view's rectangle around the main camera, 3 units wider on every side.</summary>
    public void GetScreenPosition()
    {
        var camera = MainCamera().Position;
        var size = screenPositionScreenSize;
        screenPositionMax = new Vector2(camera.X + size.X + 3, camera.Y + size.Y + 3);
        screenPositionMin = new Vector2(camera.X - size.X - 3, camera.Y - size.Y - 3);
    }

    /// <summary>
    /// The sides with more than a unit of arena beyond the view, in a shuffled order; all four (and an
    /// error line) when none has.
    /// </summary>
    public void GetDirectionSpawnEnemy()
    {
        GetScreenPosition();
        lstDirection.Clear();
        if (screenPositionMax.Y < MapBorderStatic.maxClampY - 1)
        {
            lstDirection.Add(0);
        }
        if (screenPositionMin.Y > MapBorderStatic.minClampY + 1)
        {
            lstDirection.Add(1);
        }
        if (screenPositionMax.X < MapBorderStatic.maxClampX - 1)
        {
            lstDirection.Add(2);
        }
        if (screenPositionMin.X > MapBorderStatic.minClampX + 1)
        {
            lstDirection.Add(3);
        }
        if (lstDirection.Count == 0)
        {
            lstDirection.AddRange([0, 1, 2, 3]);
            Log.Error("Cant find Point Spawn Enemy");
        }
        Helper.Shuffle(lstDirection);
    }

    /// <summary>A spawn point on a random open side, in a band up to 10 units deep that stops at the arena's bound.</summary>
    public Vector3 GetRandomOffset() => GetRandomOffset(SharedRandom.Generator);

    // The shared generator is fetched once per wave by the caller: finding it costs more than the draws.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 GetRandomOffset(RandomGenerator rng)
    {
        var side = lstDirection[rng.Range(0, lstDirection.Count)];
        var (max, min) = (screenPositionMax, screenPositionMin);
        float depth, x, y;
        switch (side)
        {
            case 0:
                depth = MathF.Min(MathF.Abs(MapBorderStatic.maxClampY - max.Y), 10);
                x = rng.Range(min.X, max.X);
                y = rng.Range(max.Y, max.Y + depth);
                break;
            case 1:
                depth = MathF.Min(MathF.Abs(min.Y - MapBorderStatic.minClampY), 10);
                x = rng.Range(min.X, max.X);
                y = rng.Range(min.Y - depth, min.Y);
                break;
            case 2:
                depth = MathF.Min(MathF.Abs(MapBorderStatic.maxClampX - max.X), 10);
                x = rng.Range(max.X, max.X + depth);
                y = rng.Range(min.Y, max.Y);
                break;
            default:
                depth = MathF.Min(MathF.Abs(min.X - MapBorderStatic.minClampX), 10);
                x = rng.Range(min.X - depth, min.X);
                y = rng.Range(min.Y, max.Y);
                break;
        }
        return new Vector3(x, y, 0);
    }

    private void Refresh() => gameSingletonData = registry.GetSingleton<GameSingletonData>();

    private void Place(Entity entity, Vector3 position) =>
        EntityManager.SetComponent(entity, EntityManager.GetComponent<LocalTransform>(entity).WithPosition(position));

    private static Camera MainCamera() =>
        Camera.Main ?? throw new InvalidOperationException("The enemy spawner places enemies around the main camera, and the scene has none.");
}
