using System.Numerics;
using Tamber.Framework;

// What the controller does when the battle world, the clock or the experience counter speaks.
public sealed partial class GameSurvivalMode
{
    /// <summary>A victory, or a dead hero (repeated each frame while it lies dead: only the first call in a match counts).</summary>
    public void OnGameOver(bool victory)
    {
        if (EnviromentStatic.gameState != GameState.Playing)
        {
            return;
        }
        PopupBlockOperation.Show(2f, null);
        ChangeGameState(GameState.GameOver);
        DelayCallback(victory ? 2f : 0f, () =>
        {
            if (isRevival)
            {
                PlayGameOverEffects();
            }
            GameManager.ChangeTimeScale(0f);
            DelayCallback(victory ? 3f : 0f, () =>
            {
                PopupBlockOperation.Dismiss();
                if (victory)
                {
                    Victory();
                }
                else if (!isRevival)
                {
                    OfferRevival();
                }
                else
                {
                    Defeat();
                }
            });
        });
    }

    /// <summary>The clock passed a whole second: a wave may be due.</summary>
    public void OnTimeChanged(int sec, int maxSec)
    {
        if (gameSpawner!.IsSpawn(false, sec, out var isBoss))
        {
            OnSpawnEnemy(isBoss);
        }
    }

    /// <summary>Starts the next wave; a boss wave closes the arena, clears the field and warns first.</summary>
    public void OnSpawnEnemy(bool isBoss)
    {
        if (!isBoss)
        {
            gameSpawner!.SpawnEnemy(n => sumNumberEnemySpawned += n);
            return;
        }
        gameBorder!.SetBorderBoss();
        ClearAllEnemy();
        PopupBossWarning.Show(() => gameSpawner!.SpawnEnemy(n => sumNumberEnemySpawned += n));
    }

    /// <summary>Enemies entered the field.</summary>
    public void OnEnemySpawned(int number)
    {
        currentNumberEnemy += number;
        ShowNumberEnemy();
    }

    /// <summary>Enemies were made anew in place of dead ones: on the field, but not part of the waves' total.</summary>
    public void OnEnemyWhenDead(int number)
    {
        currentNumberEnemy += number;
        ShowNumberEnemy();
    }

    /// <summary>One enemy died.</summary>
    public void OnEnemyDead(Vector3 position, CurrencyData currency, EnemyInfoData info) => OnNumberEnemyDead(1);

    /// <summary>Enemies were cleared from the field.</summary>
    public void OnEnemyDead(int number) => OnNumberEnemyDead(number);

    /// <summary>Counts kills; the match is won once every wave was spawned and the field is empty.</summary>
    public void OnNumberEnemyDead(int number)
    {
        killed += number;
        currentNumberEnemy -= number;
        ShowNumberEnemy();
        if (currentNumberEnemy <= 0 && sumNumberEnemySpawned >= sumNumberEnemyAllWave)
        {
            OnGameOver(true);
        }
        gameSpawner!.OnSkillChanged.Raise(killed);
    }

    /// <summary>A level-up offers skills and pauses until one is chosen; with nothing to offer the match goes on.</summary>
    public void OnLevelUp(int level)
    {
        if (DataManager.Instance.SkillPrefs.GetRandomSkillPrefs().Count == 0)
        {
            return;
        }
        OfferSkills();
    }

    /// <summary>A light shake (no battle system raises it).</summary>
    public void OnShakeCamera_PlayerBeHit() => Shake(0.3f, 0.3f);

    /// <summary>A strong shake when a bomb item reaches the hero.</summary>
    public void OnShakeCamera_BombBeHit() => Shake(0.5f, 0.3f);

    private void Shake(float amplitude, float seconds) =>
        cameraShake?.ShakeCamera(amplitude * GameSettings.Current.ShakeScale, seconds);

    // The pick is drawn afresh: the first draw only asked whether there is anything to offer.
    private void OfferSkills()
    {
        GameManager.ChangeTimeScale(0f);
        PopupSelectSkill.Show(DataManager.Instance.SkillPrefs.GetRandomSkillPrefs(), chosen =>
        {
            GameManager.ChangeTimeScale(1f);
            gameSkill!.GenerateSkill(chosen);
        });
    }

    private void Victory()
    {
        var skills = DataManager.Instance.SkillPrefs;
        skills.level = expManager!.levelHero;
        skills.exp = expManager.currentExp;
        skills.RefreshSkill();
        gameSpawner!.NextMap();
        PopupVictory.Show(OnHome, OnNext, FinishRunReport(victory: true));
        gameSpawner.OnGameStateChanged.Raise(GameEnemyState.Enemy);
        AudioManager.Instance.PlayMusic_InGame();
    }

    private void OfferRevival()
    {
        isRevival = true;
        PopupRevival.Show(() =>
        {
            Server.Get<OnRevival>().Dispatch();
            GameManager.ChangeTimeScale(1f);
            ChangeGameState(GameState.Playing);
        }, Defeat);
    }

    private void Defeat()
    {
        DataManager.Instance.GameInfoPrefs.ResetMap();
        PopupLose.Show(gameTimer!.sec, killed, OnHome, FinishRunReport(victory: false));
        gameSpawner!.OnGameStateChanged.Raise(GameEnemyState.Enemy);
        AudioManager.Instance.PlayMusic_InGame();
    }

    // The match's report ends with its outcome and goes to the state folder; the end screen shows its chart.
    private RunReport? FinishRunReport(bool victory)
    {
        if (runReport is not { IsCollecting: true })
        {
            return null;
        }
        var report = runReport.Finish(victory, gameTimer!.sec);
        if (runReportFolders != null)
        {
            report.TrySave(runReportFolders, out _);
        }
        return report;
    }
}
