using System.Collections;
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// Covers the screen and lifts one target above the cover, in a drawing layer of its own, with a pointing
/// hand on it; only the lifted target can be touched. It can also show a text box, a hole in a dimmed
/// cover and a "tap to continue" line.
/// </summary>
public sealed class PopupTutorial : BasePopup<PopupTutorial>
{
    /// <summary>The drawing layer of a lifted target.</summary>
    public const string TopLayer = "Top";

    /// <summary>Its order within that layer.</summary>
    public const int TopOrder = 15;

    /// <summary>The hole mask's scale at rest: a hole larger than the screen.</summary>
    public const float OpenHoleScale = 50f;

    public HandTut? HandTut;

    /// <summary>The cover.</summary>
    public Image? bg;

    public TutorialContent? tutorialContent;

    public HoleMask? holeMask;

    public TapContinue? tapContinue;

    /// <summary>The node currently lifted.</summary>
    public SceneObject? parent;

    public SceneObject? handParent;

    public Action? actCallback;

    /// <summary>Seconds before the tutorial points, when no delay is given.</summary>
    public float timeDelayDefault = 1f;

    private ShowData data = new(null, null, null, null, null, null);
    private SceneObject? handHome;

    public static void Show(
        SceneObject? parent,
        HandTutData? handTutData,
        TutorialContentData? tutorialContentData = null,
        HoleMaskData? holeMaskData = null,
        TapContinueData? tapContinueData = null,
        DelayData? delayData = null)
    {
        var popup = Instance ?? (PopupTutorial)PopupManager.Instance!.CreatePopup(nameof(PopupTutorial)).GetBehaviour<PopupTutorial>()!;
        popup.ResetParts();
        // Over every popup opened since it was first shown (the upgrade popup over the menu).
        popup.SceneObject.SetAsLastSibling();
        ShowPopup(p => p.data = new ShowData(parent, handTutData, tutorialContentData, holeMaskData, tapContinueData, delayData));
    }

    /// <summary>Puts the lifted target back and hides the tutorial.</summary>
    public static new void Dismiss()
    {
        if (Instance is { } shown)
        {
            shown.StopAllRoutines();
            shown.RemoveCanvas();
            BasePopup<PopupTutorial>.Dismiss();
        }
    }

    public override void Init()
    {
        base.Init();
        RemoveCanvas();
        StopAllRoutines();
        StartRoutine(PointAfterDelay());
    }

    public void ButtonClose() => Dismiss();

    /// <summary>
    /// Lifts <paramref name="node"/> above the cover: its own drawing layer ("Top", order 15) and 0.1 toward
    /// the camera; it takes touches (and keys) exactly while the hand shows.
    /// </summary>
    public void AddCanvas(SceneObject node, SceneObject? handParent, HandTutData? handTutData)
    {
        if (!ReferenceEquals(node, parent))
        {
            RemoveCanvas();
            parent = node;
            this.handParent = handParent;
            var lift = node.GetBehaviour<SortingOverride>() ?? node.AddBehaviour<SortingOverride>();
            lift.Enabled = true;
            (lift.Layer, lift.Order) = (TopLayer, TopOrder);
            node.LocalPosition -= new Vector3(0f, 0f, 0.1f);
        }
        else
        {
            this.handParent = handParent;
        }
        node.GetBehaviour<SortingOverride>()!.TakesInput = handTutData?.showHand == true;
    }

    /// <summary>Puts the lifted node back in its place and layer and hides the hand.</summary>
    public void RemoveCanvas()
    {
        if (parent != null)
        {
            if (SceneObject.IsAlive(parent) && parent.GetBehaviour<SortingOverride>() is { } lift)
            {
                lift.Enabled = false;
                lift.TakesInput = true;
                parent.LocalPosition += new Vector3(0f, 0f, 0.1f);
            }
            HideHand();
        }
        parent = null;
        handParent = null;
    }

    public void AddHandWorldSpace(SceneObject node, SceneObject? handParent)
    {
        parent = node;
        this.handParent = handParent;
    }

    public void RemoveHandWorldSpace()
    {
        parent = null;
        handParent = null;
    }

    protected override void Awake()
    {
        base.Awake();
        handHome = HandTut?.SceneObject.Parent;
    }

    // Tap line, text box and hand hidden; the hole open wider than the screen.
    private void ResetParts()
    {
        bg?.SceneObject.SetActive(true);
        tapContinue?.bg?.SetActive(false);
        tutorialContent?.bg?.SetActive(false);
        HideHand();
        if (holeMask?.bg is { } hole)
        {
            hole.SetActive(true);
            hole.LocalScale = new Vector3(OpenHoleScale, OpenHoleScale, OpenHoleScale);
        }
    }

    private IEnumerator PointAfterDelay()
    {
        yield return Helper.Wait(data.Delay?.timeDelay ?? timeDelayDefault);
        ShowTapContinue(data.Tap);
        ShowContent(data.Content);
        ShowHole(data.Hole);
        if (data.Target != null)
        {
            AddCanvas(data.Target, data.Target, data.Hand);
        }
        ShowHand(data.Target, data.Hand);
        data.Delay?.OnComplete?.Invoke();
    }

    private void ShowTapContinue(TapContinueData? tap)
    {
        if (tapContinue == null)
        {
            return;
        }
        tapContinue.tapContinueData = tap;
        tapContinue.bg?.SetActive(tap != null);
        if (tap != null && tapContinue.objTapText?.GetBehaviour<UiNode>() is { } line)
        {
            line.CanvasPosition = tap.position;
        }
    }

    private void ShowContent(TutorialContentData? content)
    {
        if (tutorialContent == null)
        {
            return;
        }
        tutorialContent.bg?.SetActive(content != null);
        if (content == null)
        {
            return;
        }
        if (tutorialContent.txtContent != null)
        {
            tutorialContent.txtContent.Content = content.content;
        }
        if (tutorialContent.bg?.GetBehaviour<UiNode>() is { } box)
        {
            box.CanvasPosition = content.position;
        }
    }

    private void ShowHole(HoleMaskData? hole)
    {
        // With a hole the dimmed hole cover is the cover: presses through the hole reach what lies under it.
        bg?.SceneObject.SetActive(hole == null);
        if (holeMask?.bg is not { } bgHole)
        {
            return;
        }
        if (hole == null)
        {
            bgHole.SetActive(false);
            return;
        }
        bgHole.SetActive(true);
        if (bgHole.GetBehaviour<UiNode>() is { } node)
        {
            node.CanvasPosition = hole.Position;
        }
        bgHole.LocalScale = new Vector3(OpenHoleScale, OpenHoleScale, OpenHoleScale);
        holeMask.tween?.Kill();
        holeMask.tween = bgHole.ScaleTo(new Vector3(hole.scale.X, hole.scale.Y, 0f), hole.duration);
        if (holeMask.imgHoleMask != null)
        {
            holeMask.imgHoleMask.Shape = hole.holeMaskType == HoleMaskType.Retangle ? holeMask.material_Retangle : holeMask.material_Circle;
        }
    }

    private void ShowHand(SceneObject? target, HandTutData? hand)
    {
        if (HandTut?.bg is not { } handNode)
        {
            return;
        }
        if (target == null || hand is not { showHand: true })
        {
            HideHand();
            return;
        }
        handNode.SetActive(true);
        HandTut.SceneObject.SetParent(target, worldPositionStays: false);
        HandTut.SceneObject.LocalPosition = Vector3.Zero;
        HandTut.SceneObject.LocalScale = Vector3.One;
        HandTut.SceneObject.SetAsLastSibling();
    }

    // The hand goes home with the cover, so a lifted target never keeps it (nor loses it when destroyed).
    private void HideHand()
    {
        if (HandTut == null)
        {
            return;
        }
        HandTut.bg?.SetActive(false);
        if (handHome != null && SceneObject.IsAlive(HandTut.SceneObject) && !ReferenceEquals(HandTut.SceneObject.Parent, handHome))
        {
            HandTut.SceneObject.SetParent(handHome, worldPositionStays: false);
        }
    }

    private sealed record ShowData(SceneObject? Target, HandTutData? Hand, TutorialContentData? Content, HoleMaskData? Hole, TapContinueData? Tap, DelayData? Delay);
}
