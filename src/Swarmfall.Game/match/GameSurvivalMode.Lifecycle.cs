/*
 * Ties the match controller to the rest of the scene. Awake hands the controller to its companions
 * and fills the popup hooks; Start looks up the battle systems, subscribes to their events and
 * opens the main menu. OnDestroy undoes both, so each subscription made in Start or AttachDisplay
 * needs its Detach there. Between them, Update feeds the joystick to the battle and turns keys
 * into Pause or developer shortcuts, which act through the shared match state.
 */
using Swarmfall.Engine.Input;
using Tamber.Framework;

// Attaching and detaching, the per-frame copy of the joystick, the pause keys and the developer keys.
public sealed partial class GameSurvivalMode
{
    /// <inheritdoc />
    protected override void Awake()
    {
        SceneConfigStatic.sceneType = SceneType.GamePlay;
        // A companion left unset is passed over here, but Start needs the timer, the experience
        // and the spawner and fails without them.
        gameTimer?.Init(this);
        expManager?.Init(this);
        gameSpawner?.Init(this);
        gameSkill?.Init(this);
        gameCurrency?.Init(this);
        gameBorder?.Init(this);
        // Read when asked, not now: the popups get null before the first match and the current
        // seed after each SeedMatch.
        PopupLinks.MatchSeed = () => matchSeed;
        PopupLinks.RetrySeed = RetrySeed;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        checkWinLose = BattleSystem<CheckWinLoseSystem>();
        enemySpawner = BattleSystem<EnemySpawnerSystem>();
        despawnEnemyDead = BattleSystem<DespawnEnemyDeadSystem>();
        spawner = BattleSystem<SpawnerSystem>();
        runReport = new RunReportCollector(BattleWorld);
        EnviromentStatic.OnShakeCamera_PlayerBeHit.Attach(OnShakeCamera_PlayerBeHit);
        EnviromentStatic.OnShakeCamera_BombBeHit.Attach(OnShakeCamera_BombBeHit);
        checkWinLose.OnGameOver.Attach(OnGameOver);
        enemySpawner.OnEnemySpawned.Attach(OnEnemySpawned);
        despawnEnemyDead.OnEnemyWhenDead.Attach(OnEnemyWhenDead);
        despawnEnemyDead.OnEnemyDead.Attach(OnEnemyDead);
        // Two systems report deaths to the same handler, so it is attached twice and must be
        // detached from both.
        spawner.OnEnemyDead.Attach(OnEnemyDead);
        gameTimer!.OnTimeChanged.Attach(OnTimeChanged);
        expManager!.OnLevelUp.Attach(OnLevelUp);
        AttachDisplay();

        // Set directly because ChangeGameSceneState would return early: the field already starts
        // as MainMenu, and the menu would not be shown.
        gameSceneState = GameSceneState.MainMenu;
        ShowMainMenu();
        var skills = DataManager.Instance.SkillPrefs;
        if (GameManager.Instance.isShowPopupLoading)
        {
            AudioManager.Instance.PlayMusic_FirstLoading();
            // ShowMainMenu has already started the lobby music, and the loading tune replaced it;
            // the callback brings it back. The offer to continue waits for the same moment, so it
            // does not open during loading.
            PopupFirstLoading.Show(() =>
            {
                AudioManager.Instance.PlayMusic_Lobby();
                if (skills.IsGameContinue())
                {
                    ShowContinue();
                }
            });
        }
        else if (skills.IsGameContinue())
        {
            ShowContinue();
        }
        HideGameOverEffects();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The hooks are static and would otherwise keep calling into this destroyed controller.
        PopupLinks.MatchSeed = null;
        PopupLinks.RetrySeed = null;
        EnviromentStatic.OnShakeCamera_PlayerBeHit.Detach(OnShakeCamera_PlayerBeHit);
        EnviromentStatic.OnShakeCamera_BombBeHit.Detach(OnShakeCamera_BombBeHit);
        // The null checks cover a scene destroyed before Start has found the systems.
        checkWinLose?.OnGameOver.Detach(OnGameOver);
        enemySpawner?.OnEnemySpawned.Detach(OnEnemySpawned);
        despawnEnemyDead?.OnEnemyWhenDead.Detach(OnEnemyWhenDead);
        despawnEnemyDead?.OnEnemyDead.Detach(OnEnemyDead);
        spawner?.OnEnemyDead.Detach(OnEnemyDead);
        gameTimer?.OnTimeChanged.Detach(OnTimeChanged);
        expManager?.OnLevelUp.Detach(OnLevelUp);
        DetachDisplay();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Without a joystick the direction is zero, so the hero gets no movement from here.
        InputStatic.input = floatingJoystick?.Direction ?? default;
        if (cameraShake != null)
        {
            // The pause is a flag on running game time: the shake holds still with the battle.
            cameraShake.Frozen = EnviromentStatic.paused;
        }
        var input = GameInput.Current;
        if (input.WasKeyPressed(GameSettings.Current.controls.pause) || input.WasGamepadButtonPressed(GamepadButton.Start))
        {
            Pause();
        }
        if (isDeveloperKeys)
        {
            DeveloperKeys(input);
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Only losing focus acts; nothing here resumes the match when focus returns.
        if (!hasFocus && GameSettings.Current.pauseOnFocusLoss)
        {
            Pause();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus && GameSettings.Current.pauseOnFocusLoss)
        {
            Pause();
        }
    }

    /// <summary>
    /// Opens the pause popup when a match is being played and nothing else holds it still (a skill
    /// offer, a fade, a popup over the display); otherwise nothing.
    /// </summary>
    public void Pause()
    {
        // The last test keeps a second popup from opening when, say, focus loss and the pause key
        // arrive together.
        if (EnviromentStatic.gameState != GameState.Playing || EnviromentStatic.paused || PopupPause.Instance != null)
        {
            return;
        }
        PopupGamePlay.Instance?.ButtonPause();
    }

    /// <summary>
    /// OnStartGame dismisses this popup itself once its one-second touch block ends.
    /// </summary>
    private void ShowContinue() => PopupContinue.Show(PopupContinue.Dismiss, OnStartGame);

    /// <summary>
    /// Runs at most one action a frame, the first match winning: 1 and 3 pressed together give only
    /// Skill3_Rotation, and space is looked at only when no skill key was pressed.
    /// </summary>
    private void DeveloperKeys(IInput input)
    {
        SkillPlayerType? skill =
            input.WasKeyPressed(Key.D1) ? SkillPlayerType.Skill3_Rotation :
            input.WasKeyPressed(Key.D2) ? SkillPlayerType.Skill11_RadiusDamage :
            input.WasKeyPressed(Key.D3) ? SkillPlayerType.Skill9_BloodRecovery :
            input.WasKeyPressed(Key.D4) ? SkillPlayerType.Skill2_Ball :
            input.WasKeyPressed(Key.D5) ? SkillPlayerType.Skill1_AddBullet :
            null;
        if (skill is { } type)
        {
            Server.Get<OnSpawnPlayerSkill>().Dispatch(type, 1);
        }
        else if (input.WasKeyPressed(Key.Space))
        {
            OfferSkills();
        }
        else if (input.WasKeyPressed(Key.D9))
        {
            EndWaves();
        }
        else if (input.WasKeyPressed(Key.D0))
        {
            FellHero();
        }
    }

    // A developer's shortcut to the end of a match: no wave is left to come and the field is cleared, so
    // the game's own rule (every wave spawned, the field empty) calls the victory.
    private void EndWaves()
    {
        if (EnviromentStatic.gameState != GameState.Playing || EnviromentStatic.paused)
        {
            return;
        }
        gameSpawner!.lstTimes.Clear();
        // With 120 of 300 enemies spawned, the count jumps to 300, as if every wave had come.
        sumNumberEnemySpawned = sumNumberEnemyAllWave;
        ClearAllEnemy();
        currentNumberEnemy = 0;
        // Called last, so the counters already show all waves spawned and an empty field.
        OnNumberEnemyDead(0);
    }

    // The hero's health drops to nothing: the battle's own check calls the defeat (the revival first).
    private void FellHero()
    {
        if (EnviromentStatic.gameState != GameState.Playing || EnviromentStatic.paused)
        {
            return;
        }
        var em = BattleWorld.EntityManager;
        // With no hero in the world the loop does nothing.
        foreach (var hero in em.CreateEntityQuery(new Swarmfall.Engine.Ecs.EntityQueryBuilder().WithAll<PlayerTag>().WithAll<HealthData>()).ToEntityArray())
        {
            var health = em.GetComponent<HealthData>(hero);
            health.currentHealth = 0f;
            em.SetComponent(hero, health);
        }
    }

    // The in-match display follows the clock, the experience and the spawner for the life of the scene.
    private void AttachDisplay()
    {
        gameTimer!.OnTimeChanged.Attach(OnDisplayTimeChanged);
        expManager!.OnExpChanged.Attach(OnDisplayExpChanged);
        gameSpawner!.OnSkillChanged.Attach(OnDisplaySkillChanged);
        gameSpawner.OnGameStateChanged.Attach(OnDisplayGameStateChanged);
    }

    private void DetachDisplay()
    {
        gameTimer?.OnTimeChanged.Detach(OnDisplayTimeChanged);
        expManager?.OnExpChanged.Detach(OnDisplayExpChanged);
        gameSpawner?.OnSkillChanged.Detach(OnDisplaySkillChanged);
        gameSpawner?.OnGameStateChanged.Detach(OnDisplayGameStateChanged);
    }

    /// <summary>
    /// The display is looked up at each event, so one raised while it is closed is dropped. A
    /// 2.5-second frame from second 10 arrives as two calls, 11 then 12.
    /// </summary>
    private static void OnDisplayTimeChanged(int sec, int maxSec) => PopupGamePlay.Instance?.OnTimeChanged(sec, maxSec);

    private static void OnDisplayExpChanged(float currentExp, float maxExp, int level) => PopupGamePlay.Instance?.OnExpChanged(currentExp, maxExp, level);

    /// <summary>
    /// The number is the kill count: ShowGamePlay raises the event with killed, Resetgame with 0.
    /// </summary>
    private static void OnDisplaySkillChanged(int number) => PopupGamePlay.Instance?.OnSkillChanged(number);

    /// <summary>
    /// ShowGamePlay raises Enemy after opening the display, so each match's display begins in that
    /// state.
    /// </summary>
    private static void OnDisplayGameStateChanged(GameEnemyState state) => PopupGamePlay.Instance?.OnGameStateChanged(state);
}
