using Swarmfall.Engine;
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Tamber.Framework;

/// <summary>
/// Plays the game scene as a player would, through the popups' own buttons: starts a match from the
/// main menu (declining an unfinished run), steers away from the crowd and toward items, takes the
/// first skill of a fixed preference at each level-up, declines the revival, goes to the next map
/// after a victory and home after a defeat, and starts again. It stops after <see cref="matches"/>.
/// </summary>
public sealed class MatchBot : Behaviour
{
    /// <summary>The skill order the bot picks by: damage first, then survival, then the rest.</summary>
    public static readonly SkillPlayerType[] Preference =
    [
        SkillPlayerType.Skill3_Rotation, SkillPlayerType.Skill1_AddBullet, SkillPlayerType.Skill11_RadiusDamage,
        SkillPlayerType.Skill2_Ball, SkillPlayerType.Skill6_AddAttack, SkillPlayerType.Skill9_BloodRecovery,
        SkillPlayerType.Skill13_HP, SkillPlayerType.Skill7_AddArmor, SkillPlayerType.Skill12_CoolDown,
        SkillPlayerType.Skill10_AddSpeed, SkillPlayerType.Skill8_ItemPicker, SkillPlayerType.Skill5_AddExp,
        SkillPlayerType.Skill4_AddGold, SkillPlayerType.Skill14_Gold,
    ];

    // Enemies nearer than this push the hero away, the nearest the hardest.
    private const float CrowdRadius = 4.5f;
    // Items draw the hero when no enemy is nearer than this.
    private const float SafeRadius = 2.5f;
    // Keep this far from the arena's edge.
    private const float EdgeMargin = 1.5f;

    /// <summary>
    /// The game time of one bot frame: the host's frame at its 60 frames a second. A bigger step would
    /// change the play itself (the hero's shots and the crowd move in bigger leaps), so the bot keeps it.
    /// </summary>
    public const float FrameStep = 1f / 60f;

    private EntityQuery? enemies;
    private EntityQuery? items;
    private EntityQuery? registry;
    private bool ended = true;
    private (int Chapter, int Map) map;

    /// <summary>The match controller it plays.</summary>
    public GameSurvivalMode? mode;

    /// <summary>How many matches to play.</summary>
    public int matches = 1;

    /// <summary>The matches played so far.</summary>
    public readonly List<BotMatchLine> played = [];

    /// <summary>Raised when a match ends, with its line.</summary>
    public readonly GameAction<BotMatchLine> OnMatchEnded = new();

    /// <summary>Every match asked for has been played and left (the battle reset after it).</summary>
    public bool IsDone => played.Count >= matches && entityCountsAfterReset.Count >= matches;

    /// <summary>Measure managed memory after a full collection and the <see cref="SoakGauges"/> at each reset (the soak).</summary>
    public bool measureMemory;

    /// <summary>Managed bytes after a full collection, at each reset, in order (when measured).</summary>
    public readonly List<long> memoryAfterReset = [];

    /// <summary>The <see cref="SoakGauges"/> at each reset, in order (when measured).</summary>
    public readonly List<long[]> gaugesAfterReset = [];

    /// <summary>The exceptions this game has logged and gone on from (failing behaviours, routines, callbacks), as of the bot's last frame or reset.</summary>
    public long exceptionsLogged;

    /// <summary>The battle world's entity count at the main menu before the first match.</summary>
    public int EntityCountBeforeMatch { get; internal set; } = -1;

    /// <summary>The battle world's entity count just after each reset of the match, in order.</summary>
    public readonly List<int> entityCountsAfterReset = [];

    /// <summary>Adds a bot playing <paramref name="matches"/> matches to the game scene loaded in <paramref name="world"/>.</summary>
    public static MatchBot Join(SceneWorld world, int matches)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mode = world.RootObjects.Select(o => o.GetBehaviour<GameSurvivalMode>()).FirstOrDefault(m => m != null)
            ?? throw new InvalidOperationException($"The bot plays the \"{GameScenes.Game}\" scene, which has a match controller; this scene has none.");
        world.MakeCurrent();
        var bot = new SceneObject(nameof(MatchBot)).AddBehaviour<MatchBot>();
        (bot.mode, bot.matches, bot.measureMemory) = (mode, matches, true);
        return bot;
    }

    /// <inheritdoc />
    protected override void Start() => Server.Get<OnResetGame>().AddListener(OnResetGame);

    /// <inheritdoc />
    protected override void OnDestroy() => Server.Get<OnResetGame>().RemoveListener(OnResetGame);

    // The battle's own listener was added first: the match's entities are gone by now.
    private void OnResetGame()
    {
        entityCountsAfterReset.Add(mode!.battleWorld!.EntityManager.EntityCount);
        exceptionsLogged = EngineContext.LoggedExceptions;
        if (measureMemory)
        {
            gaugesAfterReset.Add(SoakGauges.Sample(SceneObject.World, mode.battleWorld!));
            GC.Collect();
            GC.WaitForPendingFinalizers();
            memoryAfterReset.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        exceptionsLogged = EngineContext.LoggedExceptions;
        if (mode == null || played.Count >= matches)
        {
            return;
        }
        var battle = mode.battleWorld!;
        if (PopupContinue.Instance is { } resume)
        {
            resume.ButtonCancel();
        }
        else if (PopupMainMenu.Instance is { } menu && EnviromentStatic.gameState == GameState.Home && PopupFadeScreen.Instance == null && PopupBlockOperation.Instance == null)
        {
            StartFromMenu(menu, battle);
        }
        else if (PopupSelectSkill.Instance is { } offer)
        {
            Pick(offer);
        }
        else if (PopupRevival.Instance is { } revival)
        {
            revival.ButtonClose();
        }
        else if (PopupVictory.Instance is { IsSequenceDone: true } victory)
        {
            End(true, battle);
            victory.ButtonNext();
        }
        else if (PopupLose.Instance is { } lose)
        {
            End(false, battle);
            lose.ButtonReplay();
        }
        if (EnviromentStatic.gameState == GameState.Playing)
        {
            if (ended)
            {
                var info = DataManager.Instance.GameInfoPrefs;
                (ended, map) = (false, (info.chapterID, info.mapID));
            }
            InputStatic.input = Steer(battle.EntityManager);
        }
    }

    private void StartFromMenu(PopupMainMenu menu, World battle)
    {
        if (EntityCountBeforeMatch < 0)
        {
            EntityCountBeforeMatch = battle.EntityManager.EntityCount;
        }
        var info = DataManager.Instance.GameInfoPrefs;
        // A player out of energy would wait or watch the free-energy offer; the bot tops it up.
        if (info.energy < PopupMainMenu.EnergyCost)
        {
            info.energy = PopupMainMenu.EnergyCost;
        }
        menu.ButtonStart();
    }

    private static void Pick(PopupSelectSkill offer)
    {
        var choices = offer.lstSkillDataPrefs;
        var best = choices.OrderBy(s => Rank(s.id)).First();
        offer.OnClickItemSkillSelect(best, 1);
    }

    private static int Rank(int id)
    {
        var at = Array.IndexOf(Preference, (SkillPlayerType)id);
        return at < 0 ? Preference.Length : at;
    }

    // The popups come once per match end; a line is written once.
    private void End(bool victory, World battle)
    {
        if (ended)
        {
            return;
        }
        ended = true;
        var line = new BotMatchLine(map.Chapter, map.Map, victory, mode!.gameTimer!.sec, mode.killed, mode.expManager!.levelHero,
            BattleStateHash.Format(BattleStateHash.Of(battle)));
        played.Add(line);
        OnMatchEnded.Raise(line);
    }

    private Vector2 Steer(EntityManager em)
    {
        enemies ??= em.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithAll<LocalTransform>());
        items ??= em.CreateEntityQuery(new EntityQueryBuilder().WithAll<ItemTag>().WithAll<LocalTransform>());
        registry ??= em.CreateEntityQuery(new EntityQueryBuilder().WithAll<GameSingletonData>());
        var hero = registry.GetSingleton<GameSingletonData>().player;
        if (!em.Exists(hero))
        {
            return default;
        }
        var at = Flat(em.GetComponent<LocalTransform>(hero).Position);
        var away = Vector2.Zero;
        var nearest = float.MaxValue;
        foreach (var enemy in enemies.ToEntityArray().AsSpan())
        {
            var offset = at - Flat(em.GetComponent<LocalTransform>(enemy).Position);
            var d = offset.Length();
            nearest = MathF.Min(nearest, d);
            if (d < CrowdRadius && d > 1e-4f)
            {
                away += offset / (d * d);
            }
        }
        var toward = Vector2.Zero;
        if (nearest > SafeRadius)
        {
            var best = float.MaxValue;
            foreach (var item in items.ToEntityArray().AsSpan())
            {
                var offset = Flat(em.GetComponent<LocalTransform>(item).Position) - at;
                if (offset.LengthSquared() < best)
                {
                    (best, toward) = (offset.LengthSquared(), offset);
                }
            }
        }
        var steer = away * 4f + Unit(toward) + Walls(at);
        return Unit(steer);
    }

    // Pushes back from any edge nearer than the margin, harder the nearer.
    private static Vector2 Walls(Vector2 at)
    {
        var push = Vector2.Zero;
        push.X += Edge(at.X - MapBorderStatic.minClampX) - Edge(MapBorderStatic.maxClampX - at.X);
        push.Y += Edge(at.Y - MapBorderStatic.minClampY) - Edge(MapBorderStatic.maxClampY - at.Y);
        return push;
    }

    private static float Edge(float distance) => distance < EdgeMargin ? (EdgeMargin - distance) / EdgeMargin * 3f : 0f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;
}
