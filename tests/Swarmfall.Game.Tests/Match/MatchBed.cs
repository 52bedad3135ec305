using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Services;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;
using Swarmfall.Game.Tests.UI;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Match;

/// <summary>
/// A headless game scene: the battle world of the game scene file, the match controller with its
/// companions and popups, a profile over a temporary folder whose first map is replaced by a small one
/// (waves of two Enemy_1 at 10, 20 and 30 s unless told otherwise), scripted input and a manual clock.
/// </summary>
internal sealed class MatchBed : IDisposable
{
    public const float Frame60 = 1f / 60f;

    private readonly InputState input = new();
    private readonly FrameLoop loop;
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-match-").FullName;

    public MatchBed(DB_Map_Model? map = null, Action<DataManager>? prepare = null)
    {
        World = new SceneWorld { RethrowBehaviourErrors = true };
        GameAudio.Output = new SilentAudioOutput();
        GameServices.Ads = new FakeAdNetwork();
        GameServices.Analytics = Analytics;
        Graphics.Renderer = Renderer;
        Graphics.DrawPhase = new DrawPhase();
        GameInput.Current = input;
        GameInput.Phase = new InputPhase();
        Battle = new Swarmfall.Engine.Ecs.World("match battle");
        loop = new FrameLoop(World)
        {
            Input = () => GameInput.Phase.Run(input),
            Simulation = Battle.Update,
            Draw = () =>
            {
                Graphics.DrawPhase.Run(Renderer);
                Renderer.EndFrame();
            },
        };
        Profile = StartProfile(map ?? SmallMap(10, 20, 30));
        prepare?.Invoke(Profile);
        _ = AdsManager.Instance;
        var analytics = AnalyticsManager.Instance;
        analytics.Enabled = false;
        analytics.isLogEvent = true;
        GameManager.Instance.isShowPopupLoading = false;
        Mode = MatchScene.Build(Battle);
        Frame();
    }

    public SceneWorld World { get; }

    public Swarmfall.Engine.Ecs.World Battle { get; }

    public EntityManager Manager => Battle.EntityManager;

    public GameSurvivalMode Mode { get; }

    public DataManager Profile { get; }

    public RecordingRenderer Renderer { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public ScriptedInput Script { get; } = new();

    /// <summary>A map of waves of <paramref name="enemies"/> Enemy_1 each, at the given start seconds.</summary>
    public static DB_Map_Model SmallMap(params int[] seconds) => Map(seconds.Select(s => (s, EnemyType.Enemy_1, 2)).ToArray());

    /// <summary>A map of one-entry waves: (start second, kind, number).</summary>
    public static DB_Map_Model Map(params (int Second, EnemyType Kind, int Number)[] waves) => new()
    {
        lstWave = waves.Select((w, i) => new DB_Wave_Model
        {
            wave = i + 1,
            timeSpawnEnemy = w.Second,
            lstEnemy = [new DB_EnemyMap_Model { enemyType = w.Kind, number = w.Number, hp = 10, atk = 1, exp = 5, gold = 1 }],
        }).ToList(),
    };

    /// <summary>Runs frames of <paramref name="seconds"/> each.</summary>
    public void Frame(int count = 1, float seconds = Frame60)
    {
        for (var i = 0; i < count; i++)
        {
            input.Poll(Script);
            Renderer.BeginFrame();
            loop.RunFrame(seconds);
        }
    }

    /// <summary>Runs 60 frames a second for <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Frame((int)MathF.Round(seconds * 60f));

    public void Press(Key key)
    {
        Script.Tap(key);
        Frame();
    }

    /// <summary>From the main menu into a match, as the menu's start button does (energy aside), through the block and the fade.</summary>
    public void StartMatch()
    {
        Mode.OnStartGame();
        Run(3f);
    }

    /// <summary>Runs frames until the match clock has reported <paramref name="sec"/>.</summary>
    public void RunToSecond(int sec)
    {
        for (var frames = 0; Mode.gameTimer!.sec < sec; frames++)
        {
            Assert.True(frames < 60 * 120, $"the clock never reached {sec} s");
            Frame();
        }
    }

    /// <summary>The live enemies.</summary>
    public List<Entity> Enemies()
    {
        var query = Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAll<HealthData>());
        return query.ToEntityArray().AsSpan().ToArray().ToList();
    }

    /// <summary>Every live enemy's health runs out; the battle takes them out on the next frame.</summary>
    public void KillAll()
    {
        foreach (var enemy in Enemies())
        {
            var health = Manager.GetComponent<HealthData>(enemy);
            health.currentHealth = 0;
            Manager.SetComponent(enemy, health);
        }
        Frame(2);
    }

    /// <summary>The hero's health runs out.</summary>
    public void KillHero()
    {
        var hero = Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>()).GetSingleton<GameSingletonData>().player;
        var health = Manager.GetComponent<HealthData>(hero);
        health.currentHealth = 0;
        Manager.SetComponent(hero, health);
        Frame();
    }

    private DataManager StartProfile(DB_Map_Model map)
    {
        var tables = DataConnector.Instance;
        tables.DB_Chapter.GetModel(1).lstMap[0] = map;
        var holder = new SceneObject("DataManager_Singleton");
        holder.SetActive(false);
        var manager = holder.AddBehaviour<DataManager>();
        manager.Store = ProfileStore.In(DataFolders.UnderRoot(folder).EnsureCreated());
        manager.Tables = tables;
        manager.Clock = new TamperResistantClock(new ManualClock(), () => new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc));
        holder.SetActive(true);
        // Past the first skill pick of the tutorial: offers are drawn from the run's skills.
        manager.TutorialPrefs.curState = TutState.Done;
        return manager;
    }

    public void Dispose()
    {
        World.MakeCurrent();
        foreach (var root in World.RootObjects.ToList())
        {
            root.SetActive(false);
            root.Destroy();
        }
        World.FlushDestroys();
        Battle.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
