using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>
/// The wave schedule of the current map: tells the controller when a wave is due and whether it holds
/// a boss, starts a wave with one hub event per enemy entry, and advances the profile after a victory.
/// </summary>
public sealed class GameSpawner : Behaviour
{
    public GameMode? gameMode;

    /// <summary>List position of the next wave to start.</summary>
    public int currentWave;

    /// <summary>Number of waves of the map.</summary>
    public int maxWave;

    /// <summary>Start seconds of the waves not yet started.</summary>
    public List<int> lstTimes = [];

    /// <summary>Carries the kill count to the in-match screen.</summary>
    public readonly GameAction<int> OnSkillChanged = new();

    /// <summary>Boss when a boss appeared, Enemy when a match begins or ends.</summary>
    public readonly GameAction<GameEnemyState> OnGameStateChanged = new();

    /// <summary>Chapter row of the current match.</summary>
    public DB_Chapter_Model DB_Chapter_Model = new();

    /// <summary>Map row of the current match.</summary>
    public DB_Map_Model DB_Map_Model = new();

    private EnemySpawnerSystem? enemySpawner;

    /// <summary>Stores the back-reference.</summary>
    public void Init(GameMode gameMode) => this.gameMode = gameMode;

    /// <summary>A map to play instead of the profile's current one (a retried seed), used by the next <see cref="Init(Action{int, int}?)"/> only.</summary>
    public (int Chapter, int Map)? replayMap;

    /// <summary>The chapter and map loaded by the last <see cref="Init(Action{int, int}?)"/>.</summary>
    public (int Chapter, int Map) LoadedMap { get; private set; }

    /// <summary>Whether the map loaded is the profile's current one (a retried earlier map does not move the progress on).</summary>
    public bool IsCurrentMap { get; private set; } = true;

    /// <summary>Loads the current map's schedule (or the retried map's) and reports (total enemies of all waves, latest start second).</summary>
    public void Init(Action<int, int>? OnInitNumberEnemyAllWave)
    {
        var info = DataManager.Instance.GameInfoPrefs;
        var (chapter, map) = replayMap ?? (info.chapterID, info.mapID);
        replayMap = null;
        IsCurrentMap = (chapter, map) == (info.chapterID, info.mapID);
        LoadedMap = (chapter, map);
        EnviromentStatic.lastWave = false;
        currentWave = 0;
        maxWave = 0;
        lstTimes.Clear();
        DB_Chapter_Model = DataManager.Instance.Tables.DB_Chapter.GetModel(chapter);
        DB_Map_Model = DB_Chapter_Model.GetModel(map);
        var total = 0;
        var latest = 0;
        foreach (var wave in DB_Map_Model.lstWave)
        {
            lstTimes.Add(wave.timeSpawnEnemy);
            total += wave.lstEnemy.Sum(e => e.number);
            maxWave += 1;
            latest = Math.Max(latest, wave.timeSpawnEnemy);
        }
        OnInitNumberEnemyAllWave?.Invoke(total, latest);
    }

    /// <summary>
    /// Whether a wave is due at <paramref name="sec"/>, consuming that start (with <paramref name="force"/>, the
    /// first start left); <paramref name="isBoss"/> tells whether the next wave holds a boss.
    /// </summary>
    public bool IsSpawn(bool force, int sec, out bool isBoss)
    {
        isBoss = false;
        if (!force)
        {
            if (!lstTimes.Remove(sec))
            {
                return false;
            }
        }
        else if (lstTimes.Count > 0)
        {
            lstTimes.RemoveAt(0);
        }
        isBoss = DB_Map_Model.GetModel(currentWave).lstEnemy.Any(e => e.enemyType is EnemyType.Boss_1 or EnemyType.Boss_2 or EnemyType.Boss_3);
        return true;
    }

    /// <summary>Starts the next wave, then reports how many enemies it holds.</summary>
    public void SpawnEnemy(Action<int>? OnSpawnSuccess)
    {
        var total = OnSpawnEnemy();
        OnSpawnSuccess?.Invoke(total);
    }

    /// <summary>The wave start: one hub event per enemy entry, in list order; answers the wave's enemy count.</summary>
    public int OnSpawnEnemy()
    {
        var wave = DB_Map_Model.GetModel(currentWave);
        var total = 0;
        foreach (var entry in wave.lstEnemy.ToList())
        {
            Server.Get<OnSpawnEnemy>().Dispatch(entry);
            total += entry.number;
        }
        currentWave += 1;
        if (currentWave >= maxWave)
        {
            // The battle world stops replacing dead enemies from here on.
            EnviromentStatic.lastWave = true;
        }
        return total;
    }

    /// <summary>A boss entered the field: the screen swaps its bars and the boss music plays.</summary>
    public void OnBossSpawned()
    {
        if (OnGameStateChanged.HasListener)
        {
            OnGameStateChanged.Raise(GameEnemyState.Boss);
        }
        AudioManager.Instance.PlayMusic_Boss();
    }

    /// <summary>Advances the profile to the next map.</summary>
    public void NextMap() => DataManager.Instance.GameInfoPrefs.NextMap();

    /// <inheritdoc />
    protected override void Start()
    {
        enemySpawner = (gameMode?.BattleWorld ?? World.DefaultWorld).GetOrCreateSystem<EnemySpawnerSystem>();
        enemySpawner.OnBossSpawned.Attach(OnBossSpawned);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => enemySpawner?.OnBossSpawned.Detach(OnBossSpawned);
}
