using System.Globalization;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// Runs the game scene from the main menu through a match and back: switches the screens, starts the
/// waves, counts the enemies, decides victory and defeat with the one revival of a match, offers a skill
/// at each level-up, copies the joystick into the battle input, and shakes the camera.
/// </summary>
public sealed partial class GameSurvivalMode : GameMode
{
    /// <summary>Source of the movement direction.</summary>
    public Joystick? floatingJoystick;

    /// <summary>Shows the enemies on the field.</summary>
    public Text? txtNumberEnemy;

    /// <summary>Shown and played at game over once the revival was used; hidden otherwise.</summary>
    public SceneObject[] gameOverEffects = [];

    /// <summary>The one revival offer of this match has been made.</summary>
    public bool isRevival;

    /// <summary>Total enemy count of all waves of the map.</summary>
    public int sumNumberEnemyAllWave;

    /// <summary>Enemies on the field now.</summary>
    public int currentNumberEnemy;

    /// <summary>Enemies created by wave spawns so far in this match.</summary>
    public int sumNumberEnemySpawned;

    /// <summary>Enemies killed (or cleared) in this match.</summary>
    public int killed;

    /// <summary>Which screen the scene shows.</summary>
    public GameSceneState gameSceneState = GameSceneState.MainMenu;

    /// <summary>The developer keys (skills on 1 to 5, a skill offer on space); off unless the game is started for development.</summary>
    public bool isDeveloperKeys;

    private CheckWinLoseSystem? checkWinLose;
    private RunReportCollector? runReport;

    /// <summary>Where each match's run report is written (its state folder); null writes none (tests).</summary>
    public Swarmfall.Engine.Storage.DataFolders? runReportFolders;
    private EnemySpawnerSystem? enemySpawner;
    private DespawnEnemyDeadSystem? despawnEnemyDead;
    private SpawnerSystem? spawner;

    /// <summary>Writes the match state the battle systems read.</summary>
    public static void ChangeGameState(GameState state) => EnviromentStatic.gameState = state;

    /// <summary>The main menu: resumed, at home, the hero back in place, lobby music.</summary>
    public void ShowMainMenu()
    {
        GameManager.ChangeTimeScale(1f);
        ChangeGameState(GameState.Home);
        ResetPlayerPosition();
        PopupMainMenu.Show(DataManager.Instance.GameInfoPrefs.mapID, () =>
        {
            OnStartGame();
            var info = DataManager.Instance.GameInfoPrefs;
            AnalyticsManager.Instance.LogEvent_PlayGame(info.chapterID, info.mapID);
        });
        HideGameOverEffects();
        AudioManager.Instance.PlayMusic_Lobby();
    }

    /// <summary>Begins a match on the profile's current map.</summary>
    public void ShowGamePlay()
    {
        GameManager.ChangeTimeScale(1f);
        isRevival = false;
        SeedMatch();
        PopupGamePlay.Show(OnHome);
        expManager!.Init();
        Server.Get<OnInitPlayerData>().Dispatch();
        gameSpawner!.Init((number, maxSec) =>
        {
            sumNumberEnemyAllWave = number;
            gameTimer!.SetMaxTime(maxSec);
            gameTimer.Run();
        });
        playedMap = gameSpawner.LoadedMap;
        runReport?.Start(matchSeed, playedMap.Chapter, playedMap.Map);
        gameSpawner.OnSkillChanged.Raise(killed);
        gameSkill!.CheckGenerateSkill();
        gameBorder!.SetBorderDefault();
        gameSpawner.OnGameStateChanged.Raise(GameEnemyState.Enemy);
        ChangeGameState(GameState.Playing);
        HideGameOverEffects();
        AudioManager.Instance.PlayMusic_InGame();
    }

    /// <summary>Switches the screen; the same screen again only when forced.</summary>
    public void ChangeGameSceneState(GameSceneState state, bool force)
    {
        if (state == gameSceneState && !force)
        {
            return;
        }
        gameSceneState = state;
        if (state == GameSceneState.GameMode)
        {
            ShowGamePlay();
        }
        else
        {
            ShowMainMenu();
        }
    }

    /// <summary>From the menu or a continued run: touches blocked for a second, then the fade into the match.</summary>
    public void OnStartGame()
    {
        PopupBlockOperation.Show(1f, () =>
        {
            PopupContinue.Dismiss();
            PopupBlockOperation.Dismiss();
            PopupFadeScreen.Show(() =>
            {
                PopupMainMenu.Dismiss();
                ChangeGameSceneState(GameSceneState.GameMode, false);
                ChangeGameState(GameState.Playing);
            }, null);
        });
    }

    /// <inheritdoc />
    public override void OnHome()
    {
        base.OnHome();
        ChangeGameState(GameState.Home);
        PopupFadeScreen.Show(() =>
        {
            Resetgame();
            ChangeGameSceneState(GameSceneState.MainMenu, false);
        }, null);
    }

    /// <summary>After a victory: the next map, already stored as current, without spending energy.</summary>
    public void OnNext()
    {
        PopupFadeScreen.Show(() =>
        {
            Resetgame();
            ResetPlayerPosition();
            ShowGamePlay();
        }, null);
    }

    /// <summary>Clears the battle of the match's entities and the match counters.</summary>
    public void Resetgame()
    {
        Server.Get<OnResetGame>().Dispatch();
        isRevival = false;
        sumNumberEnemySpawned = 0;
        killed = 0;
        sumNumberEnemyAllWave = 0;
        currentNumberEnemy = 0;
        gameSpawner!.OnSkillChanged.Raise(0);
    }

    /// <summary>Puts the hero back at its start.</summary>
    public static void ResetPlayerPosition() => Server.Get<OnResetPlayerPosition>().Dispatch();

    /// <summary>Removes every enemy and enemy bullet (before a boss wave).</summary>
    public static void ClearAllEnemy() => Server.Get<OnClearAllEnemy>().Dispatch();

    private void ShowNumberEnemy()
    {
        if (txtNumberEnemy != null)
        {
            txtNumberEnemy.Content = currentNumberEnemy.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void HideGameOverEffects()
    {
        foreach (var effect in gameOverEffects)
        {
            effect.SetActive(false);
        }
    }

    private void PlayGameOverEffects()
    {
        foreach (var effect in gameOverEffects)
        {
            effect.SetActive(true);
        }
    }
}
