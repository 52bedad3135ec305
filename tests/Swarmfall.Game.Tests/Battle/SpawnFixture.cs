/*
 * Assembles everything a spawner test needs and gives it short ways to step, place and query
 * entities. The constructor's order matters: statics are reset and random numbers seeded first,
 * the tables are filled before the profile that refers to them is woken, and the scene is loaded
 * into a world that already has its systems. From then on Step drives World.Update through the
 * frame loop, and tests read results from Manager, Sounds or the systems. Dispose takes the world,
 * statics, scene objects and profile folder down again.
 */
using System.Numerics;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// A headless battle on <see cref="SpawnBattle"/> with every battle system, tables built in code (hero
/// 12 attack, 101 health, speed 5; skill stats by level), a new profile in a temporary folder and an audio
/// manager whose effects source records what it plays. Frames step at 1/60 s.
/// </summary>
public sealed class SpawnFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The random part gives each fixture a folder of its own, so no profile is carried over from
    /// another test.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "swarmfall-spawn-" + Guid.NewGuid().ToString("N"));

    public SpawnFixture()
    {
        BattleStatics.Reset();
        SharedRandom.Seed(7);
        Scene = new SceneWorld { RethrowBehaviourErrors = true };
        GameAudio.Output = new SilentAudioOutput();
        Tables = Singleton<DataConnector>(_ => { });
        FillTables(Tables);
        Profile = Singleton<DataManager>(manager =>
        {
            manager.Store = ProfileStore.In(DataFolders.UnderRoot(root).EnsureCreated());
            manager.Tables = Tables;
            // The wall clock handed in returns one fixed instant, so results do not vary with the
            // day of the run.
            manager.Clock = new TamperResistantClock(new ManualClock(), () => new DateTime(2026, 12, 22, 20, 30, 0, DateTimeKind.Utc));
        });
        var audio = Singleton<AudioManager>(_ => { });
        // Replaced once the manager is awake, so that clips played from here on are listed in
        // Sounds by name; the clip below appears there as "throw".
        audio.sound = Sounds;
        audio.throwClip = new AudioClip(1, "throw", 0.2);

        World = new World("spawn battle");
        BattleSchedule.CreateSystems(World);
        Loaded = SceneFileLoader.Load(SpawnBattle.Text, "SpawnBattle.json", World);
        Loop = new FrameLoop(Scene) { Simulation = World.Update };
    }

    public SceneWorld Scene { get; }

    public World World { get; }

    public EntityManager Manager => World.EntityManager;

    public LoadedScene Loaded { get; }

    public FrameLoop Loop { get; }

    public DataConnector Tables { get; }

    public DataManager Profile { get; }

    public RecordingSource Sounds { get; } = new();

    public Entity Hero => Loaded.EntityOf("Hero");

    public SpawnerSystem Spawner => World.GetOrCreateSystem<SpawnerSystem>();

    public EnemySpawnerSystem EnemySpawner => World.GetOrCreateSystem<EnemySpawnerSystem>();

    /// <summary>
    /// Looked up afresh on each access. GetSingleton relies on the scene having a single registry
    /// entity.
    /// </summary>
    public GameSingletonData Registry =>
        Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>();

    /// <summary>The stats every skill has at <paramref name="level"/>: multiply 0.1 × level, delay 0.1 + level, cool-down 1 + level.</summary>
    public static StatsIndex StatsAt(int level) => new() { multiply = 0.1f * level, delay = 0.1f + level, coolDown = 1f + level };

    public void Step(int frames = 1) => Loop.RunFrames(frames, Frame);

    public T Get<T>(Entity entity) => Manager.GetComponent<T>(entity);

    public void Set<T>(Entity entity, T value) => Manager.SetComponent(entity, value);

    /// <summary>
    /// Writes back a copy of the transform with only the position changed, because components are
    /// read and written as whole values.
    /// </summary>
    public void Place(Entity entity, Vector3 position) => Set(entity, Get<LocalTransform>(entity).WithPosition(position));

    public Vector3 Position(Entity entity) => Get<LocalTransform>(entity).Position;

    /// <summary>The live entities carrying <typeparamref name="T"/>, in query order.</summary>
    public Entity[] All<T>() => [.. Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<T>()).ToEntityArray().AsSpan()];

    /// <summary>A live enemy of the first kind at <paramref name="position"/>.</summary>
    public Entity Enemy(Vector3 position)
    {
        var enemy = Manager.Instantiate(Registry.enemy_1Prefab);
        Place(enemy, position);
        return enemy;
    }

    public void Dispose()
    {
        World.Dispose();
        BattleStatics.Reset();
        // The loop variable hides the field: inside the loop root is a scene object, after it the
        // profile folder again. The list is copied first, so deactivating objects cannot disturb
        // the enumeration.
        foreach (var root in Scene.RootObjects.ToList())
        {
            root.SetActive(false);
        }
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // Built inactive, so the set-up is in place before the singleton wakes.
    private static T Singleton<T>(Action<T> setUp)
        where T : Behaviour, new()
    {
        var holder = new SceneObject(typeof(T).Name + "_Singleton");
        holder.SetActive(false);
        var behaviour = holder.AddBehaviour<T>();
        setUp(behaviour);
        holder.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// Runs after the connector has woken, so each table is cleared before the known rows go in.
    /// </summary>
    private static void FillTables(DataConnector tables)
    {
        tables.DB_Player.dbs.Clear();
        tables.DB_Player.dbs[0] = new DB_Player_Model { id = 0, atk = 12, hp = 101, speed = 5 };
        tables.DB_Skill.dbs.Clear();
        foreach (var type in Enum.GetValues<SkillPlayerType>())
        {
            var model = new DB_Skill_Model { id = (int)type, name = type.ToString(), skillType = type <= SkillPlayerType.Skill3_Rotation ? SkillType.Active : SkillType.Passive };
            for (var level = 0; level < DB_Skill.StatsLevels; level++)
            {
                // The list index is the level, so the rows must be added in ascending order from
                // 0. Entry 3 has multiply 0.3, delay 3.1 and cool-down 4.
                model.lstStatsIndex.Add(StatsAt(level));
            }
            tables.DB_Skill.dbs[(int)type] = model;
        }
        tables.DB_Enemy.dbs.Clear();
        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            // The speed grows with the enum value, so a test can tell from an enemy's speed which
            // row it was given.
            tables.DB_Enemy.dbs[(int)kind] = new DB_Enemy_Model { id = (int)kind, speed = 1.5f + (int)kind };
        }
    }
}
