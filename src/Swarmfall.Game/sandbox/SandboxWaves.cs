using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

/// <summary>
/// The sandbox's stand-in for the match: arms the hero with bullets, balls, blades and a pickup radius,
/// then plays the first map's waves on their start seconds through the spawners. A boss wave clears the
/// field, closes a small arena of four walls around the hero and sends its warnings. It calls the
/// spawners of its own battle world (never the process-wide hub), so a second battle world is not touched.
/// </summary>
public sealed class SandboxWaves : Behaviour
{
    // Half the boss arena: about the portrait view around the hero.
    private static readonly Vector2 BossArena = new(5f, 8.5f);

    // A wall is a unit thick; placed by its centre, drawn and blocking there.
    private const float HalfWall = 0.5f;

    private DB_Map_Model map = new();
    private SpawnerSystem hero = null!;
    private EnemySpawnerSystem enemies = null!;
    private EntityQuery crowd = null!;
    private float seconds;
    private int nextWave;

    /// <summary>The battle world the waves are played into.</summary>
    public World Battle { get; private set; } = null!;

    /// <summary>Unpaused seconds since the sandbox opened, the clock the waves start on.</summary>
    public float Seconds => seconds;

    /// <summary>The number of waves sent so far.</summary>
    public int WavesSent => nextWave;

    /// <summary>The waves of the map being played.</summary>
    public IReadOnlyList<DB_Wave_Model> Waves => map.lstWave;

    /// <summary>Puts the waves into the current scene, armed and ready to play into <paramref name="battle"/>.</summary>
    public static SandboxWaves Create(World battle)
    {
        var node = new SceneObject("Waves");
        node.SetActive(false);
        var waves = node.AddBehaviour<SandboxWaves>();
        waves.Battle = battle;
        node.SetActive(true);
        return waves;
    }

    protected override void Awake()
    {
        hero = Battle.GetOrCreateSystem<SpawnerSystem>();
        enemies = Battle.GetOrCreateSystem<EnemySpawnerSystem>();
        crowd = Battle.EntityManager.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAll<SSAnimationData>());
        // Map numbers start at 1 (the table keys them from 0).
        map = DataConnector.Instance.DB_Chapter.GetModel(1).GetModel(1);
        hero.OnSpawnPlayerSkill(SkillPlayerType.Skill1_AddBullet, 3);
        hero.OnSpawnPlayerSkill(SkillPlayerType.Skill2_Ball, 2);
        hero.OnSpawnPlayerSkill(SkillPlayerType.Skill3_Rotation, 2);
        hero.OnSpawnPlayerSkill(SkillPlayerType.Skill8_ItemPicker, 1);
    }

    protected override void Update()
    {
        // Like the match clock: a paused battle's seconds do not count.
        if (EnviromentStatic.paused)
        {
            return;
        }
        seconds += GameTime.DeltaTime;
        while (nextWave < map.lstWave.Count && seconds >= map.lstWave[nextWave].timeSpawnEnemy)
        {
            Send(map.lstWave[nextWave++]);
        }
    }

    private void Send(DB_Wave_Model wave)
    {
        foreach (var entry in wave.lstEnemy)
        {
            if (entry.enemyType is EnemyType.Boss_1 or EnemyType.Boss_2 or EnemyType.Boss_3)
            {
                CloseBossArena();
            }
            enemies.OnSpawnEnemy(entry);
        }
        Walk();
    }

    // What the match's arena does before a boss: clear the field, wall the hero in, put the boss above it.
    // Each wall lies just outside the arena's edge, centred on the hero.
    private void CloseBossArena()
    {
        hero.OnClearAllEnemy();
        var at = Battle.EntityManager.GetComponent<LocalTransform>(hero.gameSingletonData.player).Position;
        var (left, right, bottom, top) = (at.X - BossArena.X, at.X + BossArena.X, at.Y - BossArena.Y, at.Y + BossArena.Y);
        enemies.OnSpawnWallBoss(WallType.WallTop, new Vector3(at.X, top + HalfWall, 0));
        enemies.OnSpawnWallBoss(WallType.WallBottom, new Vector3(at.X, bottom - HalfWall, 0));
        enemies.OnSpawnWallBoss(WallType.WallLeft, new Vector3(left - HalfWall, at.Y, 0));
        enemies.OnSpawnWallBoss(WallType.WallRight, new Vector3(right + HalfWall, at.Y, 0));
        (MapBorderStatic.minClampX, MapBorderStatic.maxClampX) = (left, right);
        (MapBorderStatic.minClampY, MapBorderStatic.maxClampY) = (bottom, top);
        EnviromentStatic.bossPosition = at + new Vector3(0, 4, 0);
    }

    // The hero state system will switch animations by state; until then new enemies are set walking here,
    // each at its own frame so a crowd does not hop in step.
    private void Walk()
    {
        var em = Battle.EntityManager;
        foreach (var enemy in crowd.ToEntityArray())
        {
            if (em.GetComponent<SSAnimationData>(enemy).animationID == SSAnimationType.move)
            {
                continue;
            }
            SSManager.SetAnimation(enemy, SSAnimationType.move);
            var sprite = em.GetComponent<SSAnimationData>(enemy);
            sprite.currentFrame = SharedRandom.Range(0, sprite.frameCount);
            sprite.frameTimer = SharedRandom.Range(0f, sprite.frameTimerMax * 0.9f);
            em.SetComponent(enemy, sprite);
        }
    }
}
