using System.Globalization;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// The victory screen: the icons pop in one after the other, the gold and material counts run up, the
/// buttons appear, then the interstitial. The material it shows is granted when it opens.
/// </summary>
public sealed class PopupVictory : BasePopup<PopupVictory>
{
    /// <summary>The gold count shown (the match controller credits the gold of the match).</summary>
    public const int GoldShown = 100;

    /// <summary>The material the victory grants and shows.</summary>
    public const int MaterialGranted = 1;

    private const float Pop = 0.5f;

    public Text? txtStage;
    public Text? txtGold;
    public Text? txtMaterial;
    public SceneObject? iconVictoryAnim;
    public SceneObject? iconMapAnim;
    public SceneObject? iconGoldAnim;
    public SceneObject? iconMaterialAnim;
    public SceneObject? iconNextAnim;
    public SceneObject? iconHomeAnim;
    public Action? OnHome;
    public Action? OnNext;

    /// <summary>The home button shown alone during the tutorial.</summary>
    public SceneObject? objHome;

    private Sequence? sequence;

    /// <summary>The area the run's damage chart is drawn in.</summary>
    public UiNode? chartArea;

    /// <summary>The run shown in the chart (none: no chart).</summary>
    public RunReport? report;

    public static void Show(Action? OnHome, Action? OnNext) => Show(OnHome, OnNext, null);

    /// <summary>The victory with the run's report charted.</summary>
    public static void Show(Action? OnHome, Action? OnNext, RunReport? report) =>
        ShowPopup(p => (p.OnHome, p.OnNext, p.report) = (OnHome, OnNext, report));

    /// <summary>True once the whole sequence has run (the interstitial has been asked for).</summary>
    public bool IsSequenceDone { get; private set; }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        var data = DataManager.Instance;
        var (chapter, map) = (data.GameInfoPrefs.chapterID, data.GameInfoPrefs.mapID);
        txtStage!.Content = string.Format(CultureInfo.InvariantCulture, LocalizeKeys.stage, chapter, map);
        AnalyticsManager.Instance.LogEvent_Win(chapter, map);
        // Nothing else in the game grants material: without this the weapon upgrades that cost it stay out of reach.
        data.GameCurrencyPrefs.AddMaterial(MaterialGranted);

        RunReportChart.Draw(chartArea!, report);
        txtGold!.SceneObject.SetActive(false);
        txtMaterial!.SceneObject.SetActive(false);
        foreach (var node in new[] { iconVictoryAnim, iconMapAnim, iconGoldAnim, iconMaterialAnim, iconNextAnim, iconHomeAnim, objHome })
        {
            node!.LocalScale = System.Numerics.Vector3.Zero;
        }
        IsSequenceDone = false;
        var tutorial = data.TutorialPrefs.curState == TutState.UpgradeWeapon;
        // Buttons are out of reach (keys and pad too) until they have appeared; the next-map one stays so during the tutorial.
        foreach (var button in new[] { iconNextAnim, iconHomeAnim, objHome })
        {
            Reachable(button!, false);
        }
        UiEventSystem.ForWorld(SceneObject.World).SetFocus(null);
        sequence?.Kill();
        sequence = Sequence(tutorial);
    }

    public void ButtonNext()
    {
        Dismiss();
        OnNext?.Invoke();
    }

    public void ButtonHome()
    {
        Dismiss();
        OnHome?.Invoke();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        sequence?.Kill();
    }

    // Each step starts when the one before it ends; a count's pulse outlasts it, and the next step does not wait for the pulse.
    private Sequence Sequence(bool tutorial)
    {
        var s = Tweens.Sequence();
        var t = 0f;
        foreach (var icon in new[] { iconVictoryAnim!, iconMapAnim!, iconGoldAnim! })
        {
            s.Insert(t, PopIn(icon));
            t += Pop;
        }
        Count(s, t, txtGold!, GoldShown);
        t += Pop;
        s.Insert(t, PopIn(iconMaterialAnim!));
        t += Pop;
        Count(s, t, txtMaterial!, MaterialGranted);
        t += Pop;
        if (tutorial)
        {
            s.InsertCallback(t, () =>
            {
                Appear(objHome!);
                PopupLinks.ShowTutorialHand?.Invoke(objHome!);
            });
            s.Insert(t, PopIn(objHome!));
        }
        else
        {
            s.InsertCallback(t, () =>
            {
                Reachable(iconHomeAnim!, true);
                Appear(iconNextAnim!);
            });
            s.Insert(t, PopIn(iconNextAnim!));
            s.Insert(t, PopIn(iconHomeAnim!));
        }
        s.InsertCallback(t + Pop, SequenceDone);
        return s;
    }

    private void Appear(SceneObject button)
    {
        Reachable(button, true);
        UiEventSystem.ForWorld(SceneObject.World).SetFocus(button.GetBehaviour<Selectable>());
    }

    private static void Reachable(SceneObject button, bool reachable)
    {
        if (button.GetBehaviour<Selectable>() is { } selectable)
        {
            selectable.Interactable = reachable;
        }
    }

    private static Tween PopIn(SceneObject node) => node.ScaleTo(1f, Pop).SetEase(Ease.OutBack);

    private static void Count(Sequence s, float at, Text label, int to)
    {
        s.InsertCallback(at, () => label.SceneObject.SetActive(true));
        s.Insert(at, Tweens.Int(0, to, Pop, n => label.Content = string.Format(CultureInfo.InvariantCulture, StringKeys.plus, n)));
        s.Insert(at, Tweens.Sequence().Append(label.SceneObject.ScaleTo(1.2f, Pop)).Append(label.SceneObject.ScaleTo(1f, 0.15f)));
    }

    private void SequenceDone()
    {
        IsSequenceDone = true;
        PopupLinks.ShowInterstitialAd(AdKeys.interstitialID, null);
        AnalyticsManager.Instance.LogEvent_ShowInterstitial_Win();
    }
}
