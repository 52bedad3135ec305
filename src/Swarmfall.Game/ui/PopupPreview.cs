using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// A developer's view of one popup with sample content, over whatever the scene shows (for screenshots and
/// for looking at a layout after changing it). It reads the profile and the tables; only the victory
/// changes the profile, granting its material as in play.
/// </summary>
public static class PopupPreview
{
    /// <summary>The popups that can be previewed.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        nameof(PopupGamePlay), nameof(PopupPause), nameof(PopupBackToHome), nameof(PopupSelectSkill), nameof(PopupBossWarning),
        nameof(PopupVictory), nameof(PopupLose), nameof(PopupRevival), nameof(PopupContinue), nameof(PopupBlockOperation),
        nameof(PopupFadeScreen),
        .. LobbyPreview.Names,
    ];

    /// <summary>Makes a popup canvas with its manager in the current scene and shows <paramref name="name"/> on it.</summary>
    public static BasePopup Show(string name)
    {
        var canvas = UiCanvas.Create("Popups", sortingOrder: 10);
        PopupManager.Create(canvas.Node);
        return name switch
        {
            nameof(PopupGamePlay) => GamePlay(),
            nameof(PopupPause) => Pause(),
            nameof(PopupBackToHome) => BackToHome(),
            nameof(PopupSelectSkill) => SelectSkill(),
            nameof(PopupBossWarning) => BossWarning(),
            nameof(PopupVictory) => Shown(() => PopupVictory.Show(null, null, SampleReport(victory: true)), () => PopupVictory.Instance),
            nameof(PopupLose) => Shown(() => PopupLose.Show(125, 348, null, SampleReport(victory: false)), () => PopupLose.Instance),
            nameof(PopupRevival) => Shown(() => PopupRevival.Show(null, null), () => PopupRevival.Instance),
            nameof(PopupContinue) => Shown(() => PopupContinue.Show(null, null), () => PopupContinue.Instance),
            nameof(PopupBlockOperation) => Block(),
            nameof(PopupFadeScreen) => FadeScreen(),
            _ when LobbyPreview.Names.Contains(name) => LobbyPreview.Show(name),
            _ => throw new ArgumentException($"No popup \"{name}\" to show; one of: {string.Join(", ", Names)}.", nameof(name)),
        };
    }

    /// <summary>
    /// The shown popups, bottom first, and their drawn texts and buttons, one line each ("popup|name|x,y,w,h|type",
    /// "text|path|x,y,w,h|content", "button|path|x,y,w,h|picture"), canvas units: what a test of the window checks the picture against.
    /// </summary>
    public static IEnumerable<string> Describe()
    {
        if (PopupManager.Instance is not { } manager)
        {
            yield break;
        }
        foreach (var popup in manager.SceneObject.Children.Select(c => c.GetBehaviour<BasePopup>()).OfType<BasePopup>().Where(p => p.SceneObject.ActiveSelf))
        {
            yield return Line("popup", popup.SceneObject.GetBehaviour<UiNode>()!, popup.popupType.ToString());
        }
        foreach (var text in manager.SceneObject.GetBehavioursInChildren<Text>().Where(t => t.IsActiveAndEnabled && !t.Node.CanvasRect.IsEmpty))
        {
            yield return Line("text", text.Node, text.Content.Replace('\n', ' '));
        }
        foreach (var button in manager.SceneObject.GetBehavioursInChildren<Button>().Where(b => b.IsActiveAndEnabled && !b.Node.CanvasRect.IsEmpty))
        {
            yield return Line("button", button.Node, button.SceneObject.GetBehaviour<Image>()?.Sprite?.Texture.Name ?? "");
        }
    }

    /// <summary>The same lines for what an advertisement on the simulated network's overlay shows now; nothing when none is shown.</summary>
    public static IEnumerable<string> DescribeAdvertisement()
    {
        if (AdsManager.Instance.Network is not Swarmfall.Engine.Services.SimulatedAdNetwork { Presenter: AdOverlay { IsShowing: true } overlay })
        {
            yield break;
        }
        foreach (var text in overlay.SceneObject.GetBehavioursInChildren<Text>().Where(t => t.IsActiveAndEnabled && !t.Node.CanvasRect.IsEmpty))
        {
            yield return Line("text", text.Node, text.Content.Replace('\n', ' '));
        }
        foreach (var button in overlay.SceneObject.GetBehavioursInChildren<Button>().Where(b => b.IsActiveAndEnabled && !b.Node.CanvasRect.IsEmpty))
        {
            yield return Line("button", button.Node, button.SceneObject.GetBehaviour<Image>()?.Sprite?.Texture.Name ?? "");
        }
    }

    private static string Line(string kind, UiNode node, string detail)
    {
        var r = node.CanvasRect;
        var path = new List<string>();
        for (var at = node.SceneObject; at != null && at.GetBehaviour<PopupManager>() == null; at = at.Parent)
        {
            path.Insert(0, at.Name);
        }
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{kind}|{string.Join('/', path)}|{r.X:0},{r.Y:0},{r.Width:0},{r.Height:0}|{detail}");
    }

    /// <summary>A run of a few minutes with all four damaging skills, as the end-of-match popups chart it.</summary>
    public static RunReport SampleReport(bool victory)
    {
        var report = new RunReport { Seed = 20261224, Chapter = 1, Map = 1, Victory = victory, Seconds = 125, Kills = 348, Exp = 1210, Gold = 96 };
        foreach (var (skill, total, hits) in new[]
        {
            (SkillPlayerType.Skill1_AddBullet, 5840.0, 412),
            (SkillPlayerType.Skill3_Rotation, 3125.0, 390),
            (SkillPlayerType.Skill2_Ball, 2210.0, 120),
            (SkillPlayerType.Skill11_RadiusDamage, 760.0, 95),
        })
        {
            report.Damage.Add(new RunDamage { Skill = skill, Total = total, Hits = hits });
        }
        return report;
    }

    private static BasePopup Shown(Action show, Func<BasePopup?> instance)
    {
        show();
        return instance()!;
    }

    private static PopupGamePlay GamePlay()
    {
        PopupGamePlay.Show(null);
        var hud = PopupGamePlay.Instance!;
        hud.OnTimeChanged(95, 300);
        hud.OnExpChanged(30f, 100f, 3);
        hud.OnSkillChanged(42);
        return hud;
    }

    private static PopupPause Pause()
    {
        GamePlay();
        PopupPause.Show(null, null);
        return PopupPause.Instance!;
    }

    private static PopupBackToHome BackToHome()
    {
        Pause();
        PopupBackToHome.Show(null, null);
        return PopupBackToHome.Instance!;
    }

    // Three rows of the table as a fresh offer (level 0), the last a bonus when the table has one.
    private static PopupSelectSkill SelectSkill()
    {
        var rows = DataManager.Instance.Tables.DB_Skill.GetDB().Values.OrderBy(r => r.id).ToList();
        var offer = rows.Where(r => r.skillType != SkillType.Bonus).Take(2)
            .Concat(rows.Where(r => r.skillType == SkillType.Bonus).Take(1))
            .Select(r => new SkillDataPrefs(r.id, r.name, r.skillType, 0, true)).ToList();
        PopupSelectSkill.Show(offer, null);
        return PopupSelectSkill.Instance!;
    }

    private static PopupBlockOperation Block()
    {
        GamePlay();
        PopupBlockOperation.Show(2f, null);
        return PopupBlockOperation.Instance!;
    }

    // The blink is stopped at full strength and the warning kept open, so a still shows it.
    private static PopupBossWarning BossWarning()
    {
        GamePlay();
        PopupBossWarning.Show(null);
        var warning = PopupBossWarning.Instance!;
        warning.StopAllRoutines();
        Tweens.Kill(warning.group!);
        warning.group!.Alpha = 1f;
        return warning;
    }

    // Half closed, and held there.
    private static PopupFadeScreen FadeScreen()
    {
        GamePlay();
        PopupFadeScreen.Show(null, null);
        var fade = PopupFadeScreen.Instance!;
        fade.circle!.KillTweens();
        fade.circle!.LocalScale = new System.Numerics.Vector3(1.2f);
        PopupLinks.ChangeTimeScale(1f);
        return fade;
    }
}
