/*
 * Checks how popups share one mask and one click blocker, how they animate in and out, and how
 * broken layouts are refused. Bed writes four small layouts from TestPopups to a temporary folder;
 * the tests then call Show and Dismiss, advance the clock with Run and read the child order under
 * each popup's root. That order matters because a later sibling lies over an earlier one: the
 * blocker sits first while a popup is in use and last while it hides. A layout with a bgScale
 * takes time to hide, so many checks come in pairs, one during the hide and one after it.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Tamber.Framework;
using static Swarmfall.Game.Tests.UI.TestPopups;

namespace Swarmfall.Game.Tests.UI;

public sealed class PopupFrameworkTests
{
    /// <summary>
    /// ModalA, ModalB and PanelC name Body as the node to animate; Still names none and so switches
    /// at once. PanelC is also a PANEL, the type that gets no mask.
    /// </summary>
    private static PopupBed Bed() => PopupBed.WithLayouts(
        Layout(nameof(ModalA), "\"bgScale\": \"Body\""),
        Layout(nameof(ModalB), "\"bgScale\": \"Body\""),
        Layout(nameof(PanelC), "\"bgScale\": \"Body\", \"popupType\": \"PANEL\""),
        Layout(nameof(Still), ""));

    private static SceneObject Ok(BasePopup popup) => popup.SceneObject.FindChild("Body/Ok")!;

    [Fact]
    public void TheMaskAndTheBlockerMoveIntoTheUpperModalPopupAndBackWhenItHasHidden()
    {
        using var bed = Bed();
        ModalA.Show();
        var a = ModalA.Instance!;
        Assert.Same(a.SceneObject, bed.Manager.maskCloseRef!.Parent);
        // The slice drops the seven characters of "Popups/", leaving the node's name.
        Assert.Equal([PopupManager.MaskClosePath[7..], PopupManager.MaskPath[7..], "Body"], a.SceneObject.Children.Select(c => c.Name));

        ModalB.Show();
        var b = ModalB.Instance!;
        Assert.Equal(["MaskClose", "Mask", "Body"], b.SceneObject.Children.Select(c => c.Name));
        Assert.Equal(["Body"], a.SceneObject.Children.Select(c => c.Name));

        ModalB.Dismiss();
        // Instance is empty as soon as Dismiss returns, although the node stays active until its
        // hide has finished; hence the local b.
        Assert.Null(ModalB.Instance);
        bed.Run(0.5f);
        // 30 frames into the hide the blocker has moved behind Body in the list, which puts it
        // over the button. After 18 more frames the popup is inactive and both masks are back
        // under A.
        Assert.Equal(["Mask", "Body", "MaskClose"], b.SceneObject.Children.Select(c => c.Name));
        bed.Run(0.3f);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal(["MaskClose", "Mask", "Body"], a.SceneObject.Children.Select(c => c.Name));
        // A hidden popup goes to the first sibling position, beneath the others.
        Assert.Equal(0, b.SceneObject.GetSiblingIndex());
        Assert.Equal(1, a.tops);
    }

    [Fact]
    public void APanelOverAModalPopupGetsNoMaskAndHidingItLeavesTheMaskWhereItIs()
    {
        using var bed = Bed();
        ModalA.Show();
        PanelC.Show();
        var panel = PanelC.Instance!;
        Assert.Equal(["Body"], panel.SceneObject.Children.Select(c => c.Name));
        Assert.Same(ModalA.Instance!.SceneObject, bed.Manager.maskRef!.Parent);

        PanelC.Dismiss();
        bed.Run(0.3f);
        // Hiding a panel does not move the blocker, unlike the hide of a modal popup: 18 frames
        // in, it is still the first child of ModalA.
        Assert.Equal(["MaskClose", "Mask", "Body"], ModalA.Instance!.SceneObject.Children.Select(c => c.Name));
        bed.Run(0.6f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Same(ModalA.Instance!.SceneObject, bed.Manager.maskRef!.Parent);
        Assert.Equal(1, ModalA.Instance.tops);
    }

    [Fact]
    public void APopupWithoutBgScaleShowsAndHidesAtOnceWithoutFade()
    {
        using var bed = Bed();
        Still.Show("first");
        var still = Still.Instance!;
        Assert.Equal("first", still.shownWith);
        Assert.True(still.SceneObject.ActiveInHierarchy);
        Assert.Null(still.canvasGroup);
        Assert.Equal(Vector3.One, still.SceneObject.FindChild("Body")!.LocalScale);

        Still.Dismiss();
        Assert.False(still.SceneObject.ActiveSelf);
        Assert.Null(Still.Instance);
        // The manager was not told: the blocker stays behind the content.
        Assert.Equal(0, bed.Manager.maskCloseRef!.GetSiblingIndex());
        // Instance is already null here; a second Dismiss must pass without throwing.
        Still.Dismiss();
    }

    [Fact]
    public void TheShowScalesAndFadesInOnUnscaledTimeAndTheNodeIsReused()
    {
        using var bed = Bed();
        // Scaled time stands still from here on, so any progress of the animation must come from
        // unscaled time.
        bed.World.Clock.TimeScale = 0f;
        ModalA.Show();
        var a = ModalA.Instance!;
        var body = a.SceneObject.FindChild("Body")!;
        Assert.Equal(new Vector3(0.25f), body.LocalScale);
        Assert.Equal(0f, a.canvasGroup!.Alpha);
        bed.Run(0.4f);
        // After 24 frames the fade is about halfway, and another 24 must bring scale and alpha to
        // exactly 1.
        Assert.InRange(a.AlphaValue, 0.45f, 0.6f);
        bed.Run(0.4f);
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.Equal(1f, a.canvasGroup.Alpha);

        ModalA.Dismiss();
        bed.Run(1f);
        ModalA.Show();
        Assert.Same(a, ModalA.Instance);
        // A single entry under the name shows that the second Show reused the node instead of
        // loading another.
        Assert.Single(bed.Manager.popupsDict, p => p.Key == nameof(ModalA));
    }

    [Fact]
    public void DuringTheHideTouchesOnItsButtonsAreTakenByTheBlocker()
    {
        using var bed = Bed();
        ModalA.Show();
        var a = ModalA.Instance!;
        bed.Run(1f);
        bed.Click(a.SceneObject.FindChild("Body/Ok")!.GetBehaviour<UiNode>()!);
        Assert.Equal(1, a.clicks);

        ModalA.Dismiss();
        bed.Run(0.1f);
        // Six frames into the hide the button is still there to aim at, but the click count must
        // stay at 1; the hit test below shows that the blocker is what lies under the pointer.
        bed.Click(Ok(a).GetBehaviour<UiNode>()!);
        Assert.Equal(1, a.clicks);
        Assert.Same(bed.Manager.maskCloseRef, bed.Events.HitTest(Ok(a).GetBehaviour<UiNode>()!.CanvasRect.Center));
    }

    [Fact]
    public void ShownAgainDuringItsHideThePopupStaysAndItsButtonsWorkAgain()
    {
        using var bed = Bed();
        ModalA.Show();
        bed.Run(1f);
        ModalA.Dismiss();
        bed.Run(0.3f);
        ModalA.Show();
        var a = ModalA.Instance!;
        // The first hide was 18 frames old when Show came. One second is longer than a whole hide
        // takes, so a hide left running would have switched the popup off by now.
        bed.Run(1f);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(["MaskClose", "Mask", "Body"], a.SceneObject.Children.Select(c => c.Name));
        bed.Click(Ok(a).GetBehaviour<UiNode>()!);
        Assert.Equal(1, a.clicks);
    }

    [Fact]
    public void APressedButtonShrinksOnUnscaledTimeAndReturnsOnRelease()
    {
        using var bed = Bed();
        bed.World.Clock.TimeScale = 0f;
        ModalA.Show();
        bed.Run(1f);
        var ok = Ok(ModalA.Instance!);
        var button = ok.GetBehaviour<UIButton>()!;
        Assert.Equal(UIButton.PressedColor, button.Colors.Pressed);
        bed.Script.MovePointer(ok.GetBehaviour<UiNode>()!.CanvasRect.Center).HoldPointer();
        // Eight frames, about 0.13 seconds, are enough for the whole shrink and again for the
        // return; the z scale stays 1.
        bed.Frame(8);
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), ok.LocalScale);
        bed.Script.ReleasePointer();
        bed.Frame(8);
        Assert.Equal(Vector3.One, ok.LocalScale);
    }

    [Fact]
    public void AfterTheSceneEndsInstanceReadsEmptyAndTheNextShowMakesThePopupAnew()
    {
        using var bed = Bed();
        ModalA.Show();
        var first = ModalA.Instance!;
        // Instance is static and outlives the scene, so it must not hand out a popup that went
        // with its manager. The next Show needs a new manager with its Store set, from which the
        // layout is loaded again.
        bed.Manager.SceneObject.Destroy();
        bed.Frame();
        Assert.Null(ModalA.Instance);
        Assert.Null(PopupManager.Instance);

        PopupManager.Create(bed.Canvas.Node).Store = bed.Store;
        ModalA.Show();
        Assert.NotSame(first, ModalA.Instance);
    }

    [Fact]
    public void PopupsPlacedUnderTheManagerAreTakenInAndHidden()
    {
        using var bed = Bed();
        var placed = bed.Store.LoadPrefab("Popups/" + nameof(ModalB)).Instantiate();
        placed.SetActive(false);
        placed.SetParent(bed.Canvas.SceneObject, worldPositionStays: false);
        // The holder stays inactive while the popup moves in and the manager is added, so the
        // manager wakes with the popup already beneath it. The popup itself is switched on before
        // that, so finding it inactive afterwards proves that the manager hid it.
        var holder = UiNode.Create("Holder", bed.Canvas.Node).Stretch();
        holder.SceneObject.SetActive(false);
        placed.SetParent(holder.SceneObject, worldPositionStays: false);
        placed.SetActive(true);
        var manager = holder.Add<PopupManager>();
        holder.SceneObject.SetActive(true);

        Assert.Same(placed, manager.popupsDict[nameof(ModalB)]);
        Assert.False(placed.ActiveSelf);
        ModalB.Show();
        Assert.Same(placed, ModalB.Instance!.SceneObject);
    }

    /// <summary>
    /// The cases are an unknown behaviour, a missing node, an unknown field, a value of the wrong
    /// type, a missing click method and an onClick on a node without a button.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "behaviours": { "NoSuchPopup": {} } }""", "NoSuchPopup")]
    [InlineData("""{ "name": "X", "behaviours": { "ModalA": { "bgScale": "Nowhere" } } }""", "Nowhere")]
    [InlineData("""{ "name": "X", "behaviours": { "ModalA": { "noSuchField": 1 } } }""", "noSuchField")]
    [InlineData("""{ "name": "X", "behaviours": { "ModalA": { "animDuration": "slow" } } }""", "animDuration")]
    [InlineData("""{ "name": "X", "behaviours": { "ModalA": {} }, "children": [ { "name": "B", "button": {}, "onClick": "ButtonNone" } ] }""", "ButtonNone")]
    [InlineData("""{ "name": "X", "onClick": "ButtonOk" }""", "no button")]
    public void ALayoutThatNamesWhatIsNotThereFailsNamingIt(string json, string named)
    {
        using var bed = PopupBed.WithLayouts(("Broken", json));
        // The bed is built outside the assertion, so registering a broken layout must succeed;
        // only loading or instantiating it may fail, with both the layout's path and the wrong
        // name in the message.
        var failure = Assert.Throws<InvalidDataException>(() => bed.Store.LoadPrefab("Popups/Broken").Instantiate());
        Assert.Contains("Popups/Broken", failure.Message, StringComparison.Ordinal);
        Assert.Contains(named, failure.Message, StringComparison.Ordinal);
    }
}
