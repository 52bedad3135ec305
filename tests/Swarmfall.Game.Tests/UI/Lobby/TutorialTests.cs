/*
 * Checks how the tutorial popup steers input: it covers the screen and lets presses through only
 * to a lifted target or through a hole. Each test places its own buttons with Target, which log
 * their names in clicks, so the order and content of that list show which presses got through.
 * Lifting and delayed content need time, so the tests run the bed past the delay before asserting.
 * The last test goes through the static link hooks instead of calling the popup directly, and has
 * to clear them itself.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.UI.Lobby;

/// <summary>The tutorial popup: lifting targets, the hand, the hole, the text box and the tap line.</summary>
[Collection(BattleStatics.Name)]
public sealed class TutorialTests : IDisposable
{
    private readonly PopupBed bed = PopupBed.Game();
    private readonly List<string> clicks = [];

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Places a 200 × 120 button by its top-left corner. Making it the first sibling puts it
    /// beneath everything else on the canvas, so it is reachable only when the tutorial lets a
    /// press through.
    /// </summary>
    private Button Target(string name, float x, float y)
    {
        var button = UiNode.Create(name, bed.Canvas.Node).Anchor(UiAnchor.TopLeft).At(x, y).Size(200, 120).With<Image>().Add<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        button.SceneObject.SetAsFirstSibling();
        return button;
    }

    [Fact]
    public void ShowingTheTutorialOnAnotherTargetPutsTheFirstBackBeforeLiftingTheSecond()
    {
        var first = Target("first", 100, 100);
        var second = Target("second", 600, 100);
        PopupTutorial.Show(first.SceneObject, new HandTutData(true));
        // At 0.5 s the target is untouched; by 1.1 s it has its sorting override, is moved to z
        // -0.1 and carries the hand as a child.
        bed.Run(0.5f);
        Assert.Null(first.GetBehaviour<SortingOverride>());
        bed.Run(0.6f);
        Assert.Equal(-0.1f, first.SceneObject.LocalPosition.Z, 5);
        Assert.Same(first.SceneObject, PopupTutorial.Instance!.HandTut!.SceneObject.Parent);

        // No frame passes before the next two checks: the first target must be restored within
        // Show itself. Its override component stays attached but is disabled.
        PopupTutorial.Show(second.SceneObject, new HandTutData(true));
        Assert.Equal(0f, first.SceneObject.LocalPosition.Z, 5);
        Assert.False(first.GetBehaviour<SortingOverride>()!.Enabled);
        bed.Run(1.1f);
        Assert.True(second.GetBehaviour<SortingOverride>()!.Enabled);

        // Only the lifted target takes presses through the cover.
        bed.Click(first.Node);
        bed.Click(second.Node);
        Assert.Equal(["second"], clicks);

        PopupTutorial.Dismiss();
        bed.Frame();
        Assert.False(second.GetBehaviour<SortingOverride>()!.Enabled);
        // The hand was parented to the target, so dismissing must take it off again or it would
        // stay on a lobby button.
        Assert.NotSame(second.SceneObject, PopupTutorial.Instance?.HandTut?.SceneObject.Parent);
        bed.Click(first.Node);
        Assert.Equal(["second", "first"], clicks);
    }

    /// <summary>
    /// HandTutData(false) still lifts the target, but its override takes no input, so the press is
    /// swallowed and the hand stays hidden.
    /// </summary>
    [Fact]
    public void ALiftedTargetWithoutTheHandShowsButCannotBeTouched()
    {
        var target = Target("target", 100, 100);
        PopupTutorial.Show(target.SceneObject, new HandTutData(false));
        bed.Run(1.1f);
        Assert.False(target.GetBehaviour<SortingOverride>()!.TakesInput);
        Assert.False(PopupTutorial.Instance!.HandTut!.bg!.ActiveInHierarchy);
        bed.Click(target.Node);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AHoleTextAndTapLineShowAfterTheGivenDelayAndPressesPassOnlyThroughTheHole()
    {
        // A 200 × 120 button at (440, 900) has its centre at (540, 960), which is where the hole
        // is expected below.
        var under = Target("under", 440, 900);
        var elsewhere = Target("elsewhere", 100, 1500);
        var done = 0;
        var taps = 0;
        PopupTutorial.Show(null, null,
            new TutorialContentData("Tap the button", new Vector2(540, 500)),
            new HoleMaskData(under.SceneObject, new Vector2(3f, 3f), HoleMaskType.Circle, 0.3f),
            new TapContinueData(() => taps++, new Vector2(540, 1700)),
            new DelayData(0.5f, () => done++));
        var tutorial = PopupTutorial.Instance!;
        // The delay is 0.5 s: nothing may be reported at 0.4 s, and by 0.9 s the callback must
        // have run exactly once.
        bed.Run(0.4f);
        Assert.Equal(0, done);
        bed.Run(0.5f);

        Assert.Equal(1, done);
        Assert.Equal("Tap the button", tutorial.tutorialContent!.txtContent!.Content);
        Assert.Equal(new Vector2(540, 500), tutorial.tutorialContent.bg!.GetBehaviour<UiNode>()!.CanvasPosition);
        var hole = tutorial.holeMask!.bg!.GetBehaviour<UiNode>()!;
        Assert.Equal(new Vector2(540, 960), hole.CanvasPosition);
        Assert.Equal(new Vector3(3f, 3f, 0f), hole.SceneObject.LocalScale);
        // With a hole the plain full-screen cover is switched off; left on, it would also block
        // presses inside the hole.
        Assert.False(tutorial.bg!.SceneObject.ActiveSelf);

        // The first press lands in the hole and reaches the button. The second hits a button
        // outside it and is blocked, so only "under" is logged.
        bed.Click(new Vector2(540, 960));
        bed.Click(elsewhere.Node);
        Assert.Equal(["under"], clicks);
        bed.Click(new Vector2(540, 1700));
        Assert.Equal(1, taps);
    }

    [Fact]
    public void TheMatchPopupsHooksAndTheAdvertisementNoticeReachTheTutorialAndTheNotice()
    {
        var target = Target("card", 100, 100);
        // Fills static delegates that would outlive this test, hence the try and finally around
        // everything that follows.
        LobbyLinks.Wire();
        try
        {
            PopupLinks.ShowTutorialHand!(target.SceneObject);
            bed.Run(1.1f);
            Assert.Same(target.SceneObject, PopupTutorial.Instance!.parent);
            PopupLinks.DismissTutorial!();
            Assert.Null(PopupTutorial.Instance);

            bed.Ads.Ready = false;
            // With no advertisement ready the reward callback is not what matters; the wired
            // ShowNotice must turn the failure into a visible notice.
            AdsManager.Instance.ShowRewardedAd(AdKeys.rewardedID, () => { });
            Assert.Equal(AdsManager.VideoNotAvailable, PopupNotification.Instance?.txtContent?.Content);
        }
        finally
        {
            // The two tutorial hooks go back to null, while ShowNotice gets an empty action so it
            // can still be called.
            PopupLinks.ShowTutorialHand = null;
            PopupLinks.DismissTutorial = null;
            AdsManager.ShowNotice = text => { };
        }
    }
}
