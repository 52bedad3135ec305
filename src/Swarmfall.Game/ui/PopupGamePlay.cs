using System.Globalization;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// The heads-up display of a match: clock, progress, experience bar and level, kill counter, stage, and
/// the boss bar in place of the experience bar during a boss wave. The match controller attaches the
/// four handlers to its clock, experience counter and spawner.
/// </summary>
public sealed class PopupGamePlay : BasePopup<PopupGamePlay>
{
    public Text? txtTimer;
    public Text? txtLevel;
    public Text? txtKill;
    public Text? txtStage;
    public Slider? sliderProgress;
    public Slider? sliderExp;
    public Slider? sliderBossHP;

    /// <summary>Holds the experience bar and level.</summary>
    public SceneObject? exp;

    /// <summary>Holds the boss health bar.</summary>
    public SceneObject? bossHP;

    /// <summary>What leaving the match from the pause popup does (the controller's OnHome).</summary>
    public Action? onHome;

    /// <summary>The level shown last.</summary>
    public int level;

    /// <summary>The running pulse of the kill counter.</summary>
    public Tween? tweenKilled;

    private Tween? tweenExp;

    /// <summary>Opens the display for a match; <paramref name="onHome"/> ends the match when the player leaves it.</summary>
    public static void Show(Action? onHome) => ShowPopup(p => p.onHome = onHome);

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        EnviromentStatic.sliderBossHP = sliderBossHP;
        var info = DataManager.Instance.GameInfoPrefs;
        txtStage!.Content = string.Format(CultureInfo.InvariantCulture, LocalizeKeys.stage, info.chapterID, info.mapID);
    }

    /// <summary>The match clock: seconds played of the match's length.</summary>
    public void OnTimeChanged(int sec, int maxSec)
    {
        txtTimer!.Content = Helper.FormatTimer(sec);
        sliderProgress!.Value = maxSec > 0 ? sec / (float)maxSec : 0f;
    }

    /// <summary>Experience: animated within a level, set at once on a new level.</summary>
    public void OnExpChanged(float currentExp, float maxExp, int level)
    {
        var share = maxExp > 0f ? currentExp / maxExp : 0f;
        tweenExp?.Kill();
        if (level == this.level)
        {
            tweenExp = sliderExp!.ValueTo(share, 0.25f);
        }
        else
        {
            sliderExp!.Value = share;
        }
        txtLevel!.Content = level.ToString(CultureInfo.InvariantCulture);
        this.level = level;
    }

    /// <summary>The kill count, with a pulse.</summary>
    public void OnSkillChanged(int number)
    {
        tweenKilled?.Kill();
        var kill = txtKill!.SceneObject;
        tweenKilled = Tweens.Sequence().Append(kill.ScaleTo(1.3f, 0.15f)).Append(kill.ScaleTo(1f, 0.15f));
        txtKill.Content = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A boss wave shows the boss bar instead of the experience bar.</summary>
    public void OnGameStateChanged(GameEnemyState state)
    {
        var boss = state == GameEnemyState.Boss;
        exp?.SetActive(!boss);
        bossHP?.SetActive(boss);
    }

    /// <summary>Pauses and opens the pause popup.</summary>
    public void ButtonPause()
    {
        PopupLinks.ChangeTimeScale(0f);
        PopupPause.Show(() => PopupLinks.ChangeTimeScale(1f), () =>
        {
            PopupLinks.ChangeTimeScale(1f);
            onHome?.Invoke();
        });
    }
}
