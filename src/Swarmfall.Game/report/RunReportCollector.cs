using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>
/// Gathers a <see cref="RunReport"/> from the battle's own signals while a match runs: the floating numbers
/// of the hero's hits (so the totals are the numbers the player saw, whether shown or switched off), the
/// slain, experience and gold picked up, the skills granted, and the defeat. The match controller calls
/// <see cref="Start"/> as the match begins and <see cref="Finish"/> as it ends.
/// </summary>
public sealed class RunReportCollector
{
    private readonly World battle;
    private SkillPlayerOnTriggerSystem? hits;
    private DespawnEnemyDeadSystem? deaths;
    private ItemMovementSystem? items;
    private CheckWinLoseSystem? outcome;
    private double startedAt;
    private long lastGameOverFrame = long.MinValue;

    public RunReportCollector(World battle) => this.battle = battle ?? throw new ArgumentNullException(nameof(battle));

    /// <summary>The report being gathered (the last one once finished).</summary>
    public RunReport Report { get; private set; } = new();

    /// <summary>True between <see cref="Start"/> and <see cref="Finish"/>.</summary>
    public bool IsCollecting { get; private set; }

    /// <summary>Begins a fresh report for the match on <paramref name="chapter"/>-<paramref name="map"/>, run on <paramref name="seed"/> when one is known.</summary>
    public void Start(long? seed = null, int chapter = 0, int map = 0)
    {
        if (IsCollecting)
        {
            Listen(attach: false);
        }
        Report = new RunReport { Seed = seed, Chapter = chapter, Map = map };
        startedAt = battle.ElapsedTime;
        IsCollecting = true;
        Listen(attach: true);
    }

    /// <summary>
    /// Ends the report with the outcome and returns it. <paramref name="seconds"/> is the match clock; without
    /// it the battle seconds since <see cref="Start"/> (pauses included). A second call returns the same report.
    /// </summary>
    public RunReport Finish(bool victory, float? seconds = null)
    {
        if (!IsCollecting)
        {
            return Report;
        }
        Listen(attach: false);
        IsCollecting = false;
        Report.Victory = victory;
        Report.Seconds = seconds ?? Elapsed;
        return Report;
    }

    private float Elapsed => (float)(battle.ElapsedTime - startedAt);

    private void Listen(bool attach)
    {
        hits ??= battle.GetOrCreateSystem<SkillPlayerOnTriggerSystem>();
        deaths ??= battle.GetOrCreateSystem<DespawnEnemyDeadSystem>();
        items ??= battle.GetOrCreateSystem<ItemMovementSystem>();
        outcome ??= battle.GetOrCreateSystem<CheckWinLoseSystem>();
        if (attach)
        {
            hits.OnSpawnHealthFly += OnSpawnHealthFly;
            deaths.OnEnemyDead.Attach(OnEnemyDead);
            items.OnAddExp.Attach(OnAddExp);
            items.OnAddGold.Attach(OnAddGold);
            outcome.OnGameOver.Attach(OnGameOver);
            Server.Get<OnInitPlayerData>().AddListener(OnInitPlayerData);
            Server.Get<OnSpawnPlayerSkill>().AddListener(OnSpawnPlayerSkill);
        }
        else
        {
            hits.OnSpawnHealthFly -= OnSpawnHealthFly;
            deaths.OnEnemyDead.Detach(OnEnemyDead);
            items.OnAddExp.Detach(OnAddExp);
            items.OnAddGold.Detach(OnAddGold);
            outcome.OnGameOver.Detach(OnGameOver);
            Server.Get<OnInitPlayerData>().RemoveListener(OnInitPlayerData);
            Server.Get<OnSpawnPlayerSkill>().RemoveListener(OnSpawnPlayerSkill);
        }
    }

    private void OnSpawnHealthFly(HealthFlyData number) => Report.AddDamage(number.skill, number.health);

    private void OnEnemyDead(Vector3 position, CurrencyData currency, EnemyInfoData info) => Report.Kills++;

    private void OnAddExp(int value) => Report.Exp += value;

    private void OnAddGold(int value) => Report.Gold += value;

    // The hero prepared again is a new match on the same battle: its tallies start over, seed and map kept.
    private void OnInitPlayerData()
    {
        Report = new RunReport { Seed = Report.Seed, Chapter = Report.Chapter, Map = Report.Map };
        startedAt = battle.ElapsedTime;
    }

    private void OnSpawnPlayerSkill(SkillPlayerType type, int level) =>
        Report.Picks.Add(new RunPick { Order = Report.Picks.Count + 1, Skill = type, Level = level, AtSeconds = Elapsed });

    // The defeat is noted with the time of its first frame (it is raised every frame the hero lies dead); the
    // run stays open, since a revival carries it on. The controller's Finish closes it.
    private void OnGameOver(bool victory)
    {
        var frame = battle.FrameCount;
        if (frame != lastGameOverFrame + 1)
        {
            Report.Victory = victory;
            Report.Seconds = Elapsed;
        }
        lastGameOverFrame = frame;
    }
}
