/*
 * Plays the popups around the end of a match, from the revival offer and the iris to the victory
 * and defeat screens, on a PopupBed whose frames are stepped by hand. A test shows a popup through
 * its static Show, lets time pass with Frame or Run, clicks or presses a key, and checks labels,
 * callbacks, advertisements and analytics events. The popups and the game data are reached through
 * static members, so the state is reset before and after each test, and the class belongs to the
 * BattleStatics collection, whose tests do not run side by side.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Services;
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.UI;

[Collection(BattleStatics.Name)]
public sealed class EndOfMatchPopupTests : IDisposable
{
    private readonly PopupBed bed;

    public EndOfMatchPopupTests()
    {
        BattleStatics.Reset();
        bed = PopupBed.Game();
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs after every one. The hand hook is
    /// static and would otherwise keep calling into a finished test's list.
    /// </summary>
    public void Dispose()
    {
        PopupLinks.ShowTutorialHand = null;
        bed.Dispose();
        BattleStatics.Reset();
    }

    private void Click(SceneObject node) => bed.Click(node.GetBehaviour<UiNode>()!);

    [Fact]
    public void TheRevivalCountdownShowsSixToZeroThenStopsAndTheOfferStays()
    {
        var closed = 0;
        PopupRevival.Show(null, () => closed++);
        var revival = PopupRevival.Instance!;
        var shown = new List<string>();
        // 480 frames are eight seconds, longer than the countdown, so the loop would also catch a
        // text that follows "0". Only changes of the text are recorded.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            bed.Frame();
            if (shown.Count == 0 || shown[^1] != revival.txtTimeCoolDown!.Content)
            {
                shown.Add(revival.txtTimeCoolDown!.Content);
            }
        }
        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], shown);
        Assert.True(revival.currentTime <= 0f);
        // Running out of time neither closes the offer nor calls back; that takes the Escape key
        // below.
        Assert.Same(revival, PopupRevival.Instance);
        Assert.Equal(0, closed);

        bed.Press(Key.Escape);
        Assert.Equal(1, closed);
        Assert.Null(PopupRevival.Instance);
    }

    [Fact]
    public void TheCountdownRunsOnUnscaledTimeAndRestartsAtEachShow()
    {
        // With the time scale at zero no scaled time passes, so a countdown that has moved to "3"
        // must be running on unscaled time.
        bed.World.Clock.TimeScale = 0f;
        PopupRevival.Show(null, null);
        bed.Run(2.5f);
        Assert.Equal("3", PopupRevival.Instance!.txtTimeCoolDown!.Content);
        PopupRevival.Dismiss();
        bed.Run(1f);
        PopupRevival.Show(null, null);
        bed.Frame();
        // The first offer was dismissed at "3", so "6" shows that the countdown began again and
        // did not carry on.
        Assert.Equal("6", PopupRevival.Instance!.txtTimeCoolDown!.Content);
    }

    [Fact]
    public void ReviveCallsBackOnlyAfterACompletedAdvertisement()
    {
        var revived = 0;
        PopupRevival.Show(() => revived++, null);
        bed.Run(1f);
        var button = PopupRevival.Instance!.SceneObject.FindChild("Body/Revive")!;
        // Without a ready advertisement the click neither revives nor closes the offer, so the
        // player can try the same button again.
        bed.Ads.Ready = false;
        Click(button);
        Assert.Equal(0, revived);
        Assert.NotNull(PopupRevival.Instance);

        bed.Ads.Ready = true;
        // The fake network reports the advertisement closed before its Show returns, so the
        // callback has already run when Click comes back.
        Click(button);
        Assert.Equal(1, revived);
        Assert.Null(PopupRevival.Instance);
        Assert.Equal([AdFormat.Rewarded], bed.Ads.Shown);
        Assert.Contains("ads_reward_revival", bed.Analytics.Events);
    }

    [Fact]
    public void TheIrisClosesInHalfASecondStaysCoveredHalfASecondAndOpensInHalfASecondPausedThroughout()
    {
        // -1 means not called yet. The callbacks store the value t has when they run, so the loop
        // sets t before it steps the frame.
        var (completedAt, closedAt) = (-1f, -1f);
        var t = 0f;
        PopupFadeScreen.Show(() => completedAt = t, () => closedAt = t);
        var circle = PopupFadeScreen.Instance!.circle!;
        Assert.Equal(new Vector3(5f), circle.LocalScale);
        var pausedAll = true;
        for (var frame = 1; frame <= 100; frame++)
        {
            t = frame / 60f;
            bed.Frame();
            // The game must be paused on each frame until the closing callback has run; after
            // that, either state is accepted.
            pausedAll &= closedAt >= 0f || EnviromentStatic.paused;
            // Frame 30 is 0.5 s, when the hole has just shut. Frame 58 is about 0.97 s, shortly
            // before it starts to open, and it must still be shut.
            if (frame == 30)
            {
                Assert.Equal(Vector3.Zero, circle.LocalScale);
            }
            if (frame == 58)
            {
                Assert.Equal(Vector3.Zero, circle.LocalScale);
            }
        }
        Assert.Equal(0.5f, completedAt, 2);
        // The opening is chained from the closing's end, so it may start one frame later.
        Assert.InRange(closedAt, 1.5f - 0.001f, 1.5f + (1f / 60f) + 0.001f);
        Assert.True(pausedAll);
        Assert.False(EnviromentStatic.paused);
        Assert.Equal(new Vector3(5f), circle.LocalScale);
        Assert.Null(PopupFadeScreen.Instance);
        Assert.False(circle.Parent!.ActiveSelf);
    }

    [Fact]
    public void TheIrisCoversTheScreenAroundItsHole()
    {
        PopupFadeScreen.Show(null, null);
        // Halfway through the closing the hole still has a width, and the corner point (5, 5) lies
        // outside it. At 0.55 s the hole is gone and the fade takes the hit at (540, 960) as well.
        bed.Run(0.25f);
        var fade = PopupFadeScreen.Instance!;
        var hole = fade.circle!.GetBehaviour<UiNode>()!.CanvasRect;
        Assert.InRange(hole.Width, 1f, 1000f);
        // The hole's square is left to the hole's picture; everything else is dark.
        Assert.Same(fade.SceneObject, bed.Events.HitTest(new Vector2(5, 5)));
        bed.Run(0.3f);
        Assert.Same(fade.SceneObject, bed.Events.HitTest(new Vector2(540, 960)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheVictorySequenceEndsWithTheButtonsAndTheInterstitial(bool tutorial)
    {
        var data = DataManager.Instance;
        // The tutorial state decides how the sequence ends: with objHome and the pointing hand
        // while the weapon upgrade is due, otherwise with the next and home icons.
        data.TutorialPrefs.curState = tutorial ? TutState.UpgradeWeapon : TutState.Done;
        (data.GameInfoPrefs.chapterID, data.GameInfoPrefs.mapID) = (2, 3);
        // Read before Show, because the reward is added to whatever amount the player already has.
        var material = data.GameCurrencyPrefs.material;
        var hand = new List<SceneObject>();
        PopupLinks.ShowTutorialHand = hand.Add;
        PopupVictory.Show(null, null);
        var victory = PopupVictory.Instance!;
        // These hold before any frame has run: nothing has been revealed yet and the home button
        // cannot be pressed.
        Assert.Equal("Stage: 2-3", victory.txtStage!.Content);
        Assert.Equal(Vector3.Zero, victory.iconGoldAnim!.LocalScale);
        Assert.False(victory.objHome!.GetBehaviour<UIButton>()!.Interactable);
        Assert.False(victory.txtGold!.SceneObject.ActiveSelf);

        // At 1.75 s the gold is visible and the material icon has not started. At 3.45 s the
        // sequence is still running with no advertisement shown, and by 3.55 s it has finished.
        bed.Run(1.75f);
        Assert.True(victory.txtGold.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, victory.iconMaterialAnim!.LocalScale);
        bed.Run(1.7f);
        Assert.False(victory.IsSequenceDone);
        Assert.Empty(bed.Ads.Shown);
        bed.Run(0.1f);

        Assert.True(victory.IsSequenceDone);
        Assert.Equal(("+100", "+1"), (victory.txtGold.Content, victory.txtMaterial!.Content));
        Assert.Equal(material + 1, data.GameCurrencyPrefs.material);
        Assert.Equal([AdFormat.Interstitial], bed.Ads.Shown);
        // The order counts: the win is logged with its chapter and map before the interstitial is.
        Assert.Equal(["win_chapter_2_map_3", "ads_interstitial_win"], bed.Analytics.Events);
        Assert.Equal(tutorial ? Vector3.Zero : Vector3.One, victory.iconNextAnim!.LocalScale);
        Assert.Equal(tutorial ? Vector3.One : Vector3.Zero, victory.objHome!.LocalScale);
        Assert.Equal(tutorial ? [victory.objHome] : [], hand);
        Assert.Same((tutorial ? victory.objHome : victory.iconNextAnim).GetBehaviour<UIButton>(), bed.Events.Focused);
        // The order is next icon, home icon, objHome. The buttons that stay hidden must also be
        // disabled, or they could still be used.
        Assert.Equal(
            tutorial ? [false, false, true] : [true, true, false],
            new[] { victory.iconNextAnim, victory.iconHomeAnim!, victory.objHome }.Select(b => b.GetBehaviour<UIButton>()!.Interactable));
    }

    [Fact]
    public void VictoryButtonsDismissThenCallBackOnce()
    {
        var (home, next) = (0, 0);
        DataManager.Instance.TutorialPrefs.curState = TutState.Done;
        PopupVictory.Show(() => home++, () => next++);
        // The sequence takes about 3.5 s, and the buttons can be used only once it has ended.
        bed.Run(4f);
        Click(PopupVictory.Instance!.iconNextAnim!);
        Assert.Equal((0, 1), (home, next));
        Assert.Null(PopupVictory.Instance);
    }

    [Fact]
    public void TheDefeatScreenShowsTheTimeTwiceAndTheKillsThenAsksForTheInterstitial()
    {
        // No advertisement is ready, yet the request is still logged and the replay button still
        // works.
        bed.Ads.Ready = false;
        var replays = 0;
        PopupLose.Show(125, 348, () => replays++);
        var lose = PopupLose.Instance!;
        // 125 seconds are 2 × 60 + 5, shown as 02:05. The highest time repeats the match time that
        // was passed in.
        Assert.Equal(("02:05", "02:05", "348"), (lose.txtTime!.Content, lose.txtHighestTime!.Content, lose.txtKilled!.Content));
        Assert.Equal(["lose_chapter_1_map_1", "ads_interstitial_lose"], bed.Analytics.Events);
        bed.Run(1f);
        Click(lose.SceneObject.FindChild("Body/Replay")!);
        Assert.Equal(1, replays);
        Assert.Null(PopupLose.Instance);
    }

    [Fact]
    public void TheBlockerWithoutACallbackNeverCallsBackAndStaysUntilDismissed()
    {
        // Without a callback the two seconds have no visible effect: after five the blocker is
        // still up and still catches hits.
        PopupBlockOperation.Show(2f, null);
        var block = PopupBlockOperation.Instance!;
        bed.Run(5f);
        Assert.True(block.SceneObject.ActiveSelf);
        Assert.Same(block.SceneObject.FindChild("Blocker"), bed.Events.HitTest(new Vector2(540, 960)));
        PopupBlockOperation.Dismiss();
        Assert.False(block.SceneObject.ActiveSelf);

        var done = 0;
        // The callback comes between 0.95 and 1.05 s, but the blocker stays up even then, so the
        // caller has to dismiss it.
        PopupBlockOperation.Show(1f, () => done++);
        bed.Run(0.95f);
        Assert.Equal(0, done);
        bed.Run(0.1f);
        Assert.Equal(1, done);
        Assert.True(block.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheContinueOfferClosesOnlyThroughItsCallbacks()
    {
        var (ok, cancel) = (0, 0);
        // The cancel callback comes first and the ok callback second. Escape counts as cancel, and
        // neither answer closes the popup by itself.
        PopupContinue.Show(() => cancel++, () => ok++);
        bed.Run(1f);
        Click(PopupContinue.Instance!.SceneObject.FindChild("Body/Ok")!);
        bed.Press(Key.Escape);
        Assert.Equal((1, 1), (ok, cancel));
        Assert.NotNull(PopupContinue.Instance);
    }
}
