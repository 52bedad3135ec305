/*
 * Plays the popups seen during a match on a PopupBed stepped by hand: the skill choice, the match
 * display, the pause popup with its confirmation, and the boss warning. Tests open them through
 * their static Show, drive them by pointer, key or gamepad, and read the result from the popup's
 * fields, DataManager and EnviromentStatic. That state is static and outlives a popup, so it is
 * reset around each test and the class shares the BattleStatics collection. Several tests rely on
 * a popup and its list entries being used again at the next Show.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.UI;

[Collection(BattleStatics.Name)]
public sealed class InMatchPopupTests : IDisposable
{
    private readonly PopupBed bed;

    public InMatchPopupTests()
    {
        BattleStatics.Reset();
        bed = PopupBed.Game();
    }

    /// <summary>
    /// Both tutorial hooks are static, so they are cleared here; otherwise a later test would call
    /// into this one's list and counter.
    /// </summary>
    public void Dispose()
    {
        PopupLinks.ShowTutorialHand = null;
        PopupLinks.DismissTutorial = null;
        bed.Dispose();
        BattleStatics.Reset();
    }

    /// <summary>
    /// The level is the one already reached, so 0 stands for a skill not yet taken and makes the
    /// last argument true. The skill type is looked up in the skill table, so an id without a row
    /// there cannot be offered.
    /// </summary>
    private static SkillDataPrefs Offer(int id, int level = 0) =>
        new(id, "", DataManager.Instance.Tables.DB_Skill.GetModel(id).skillType, level, level == 0);

    /// <summary>
    /// The lambda is needed: with the bare method name, Select would choose its overload with an
    /// index and pass each position as the level.
    /// </summary>
    private static List<SkillDataPrefs> Offers(params int[] ids) => ids.Select(id => Offer(id)).ToList();

    private void Click(SceneObject node) => bed.Click(node.GetBehaviour<UiNode>()!);

    [Fact]
    public void AnOfferOfThreeAfterFiveCardsWereMadeShowsCardsZeroToTwoAndHidesTheRest()
    {
        // The first offer makes five cards and the pick ends it. The second offer needs three, so
        // the count must stay at five with the last two hidden.
        PopupSelectSkill.Show(Offers(0, 1, 2, 3, 4), null);
        PopupSelectSkill.Instance!.OnClickItemSkillSelect(Offer(0), 1);
        bed.Run(1f);

        PopupSelectSkill.Show(Offers(5, 6, 1), null);
        var cards = PopupSelectSkill.Instance!.lstSkillSelect;
        Assert.Equal(5, cards.Count);
        Assert.Equal([true, true, true, false, false], cards.Select(c => c.SceneObject.ActiveSelf));
        Assert.Equal([5, 6, 1], cards.Take(3).Select(c => c.skillDataPrefs!.id));
        // A card's own id is its position in the list, not the id of the skill it shows.
        Assert.Equal([0, 1, 2], cards.Take(3).Select(c => c.id));
        var skills = DataManager.Instance.Tables.DB_Skill;
        Assert.Equal(skills.GetModel(6).name, cards[1].txtName!.Content);
        Assert.NotNull(cards[1].imgIcon!.Sprite);
    }

    /// <summary>
    /// The level is the one already reached. At level 2 the card shows description_Level_3, found
    /// at index 2, and three lit pips.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void ACardDescribesTheNextLevelAndShowsThePipsUpToIt(int level, int pips)
    {
        // After a reset the tutorial waits for the first skill pick, which would put the tutorial
        // button on the first card, so it is set to done.
        DataManager.Instance.TutorialPrefs.curState = TutState.Done;
        PopupSelectSkill.Show([Offer(0, level)], null);
        var card = PopupSelectSkill.Instance!.lstSkillSelect[0];
        var row = DataManager.Instance.Tables.DB_Skill.GetModel(0);
        var descriptions = new[] { row.description_Level_1, row.description_Level_2, row.description_Level_3, row.description_Level_4, row.description_Level_5 };
        Assert.Equal(descriptions[level], card.txtDescription!.Content);
        Assert.Equal(pips, card.imgSkills.Count(p => p.SceneObject.ActiveSelf));
        Assert.True(card.objStar!.ActiveSelf);
        Assert.True(card.objButtonUpgrade!.ActiveSelf);
        Assert.False(card.objTutorialUpgrade!.ActiveSelf);
    }

    [Fact]
    public void ABonusCardHasNoStarNoDoublingAndLeavesTheSkillsAloneButStillCallsBack()
    {
        DataManager.Instance.TutorialPrefs.curState = TutState.Done;
        // The bonus row is looked up by type, so the test does not depend on a fixed id in the
        // table.
        var bonus = DataManager.Instance.Tables.DB_Skill.GetDB().Values.First(r => r.skillType == SkillType.Bonus).id;
        SkillDataPrefs? chosen = null;
        PopupSelectSkill.Show(Offers(0, bonus), s => chosen = s);
        bed.Run(1f);
        var card = PopupSelectSkill.Instance!.lstSkillSelect[1];
        Assert.False(card.objStar!.ActiveSelf);
        Assert.False(card.objButtonUpgrade!.ActiveSelf);
        var before = DataManager.Instance.SkillPrefs.lstCurrentSkillData.Count;

        // The click lands on the name label, a child of the card, and must still count as a click
        // on the card.
        Click(card.SceneObject.FindChild("Name")!);

        Assert.Equal(bonus, chosen!.id);
        // A bonus is passed to the callback but is not kept among the current skills, so their
        // count stays the same.
        Assert.Equal(before, DataManager.Instance.SkillPrefs.lstCurrentSkillData.Count);
        Assert.Null(PopupSelectSkill.Instance);
    }

    [Fact]
    public void TheTutorialButtonDoublesTheFirstPickAndMovesTheTutorialToTheWeaponUpgrade()
    {
        var hand = new List<SceneObject>();
        var dismissed = 0;
        (PopupLinks.ShowTutorialHand, PopupLinks.DismissTutorial) = (hand.Add, () => dismissed++);
        // The test relies on this starting state, which the reset in the constructor leaves
        // behind.
        Assert.Equal(TutState.PickSkillFirstTime, DataManager.Instance.TutorialPrefs.curState);
        PopupSelectSkill.Show(Offers(0, 1, 3), null);
        bed.Frame();
        var first = PopupSelectSkill.Instance!.GetItemSkillSelect();
        // The hand points at the upgrade button of the first card. Only that card swaps its video
        // button for the tutorial button; the second card keeps the normal one.
        Assert.Equal([first.GetButtonUpgrade()!], hand);
        Assert.True(first.objTutorialUpgrade!.ActiveSelf);
        Assert.False(first.objButtonUpgrade!.ActiveSelf);
        Assert.True(PopupSelectSkill.Instance.lstSkillSelect[1].objButtonUpgrade!.ActiveSelf);
        bed.Run(1f);

        Click(first.objTutorialUpgrade);

        // A new skill starts at level 1, so level 2 shows that the pick was doubled, here without
        // an advertisement.
        var taken = DataManager.Instance.SkillPrefs.lstCurrentSkillData.Single(s => s.id == 0);
        Assert.Equal(2, taken.level);
        // Both the current and the saved state have to move on, or the first pick would come back
        // from the saved one.
        Assert.Equal((TutState.UpgradeWeapon, TutState.UpgradeWeapon), (DataManager.Instance.TutorialPrefs.curState, DataManager.Instance.TutorialPrefs.saveState));
        Assert.Equal(1, dismissed);

        bed.Run(1f);
        // With the tutorial moved on, the first card of the next offer no longer carries the
        // tutorial button.
        PopupSelectSkill.Show(Offers(0, 1), null);
        Assert.False(PopupSelectSkill.Instance!.lstSkillSelect[0].objTutorialUpgrade!.ActiveSelf);
    }

    [Fact]
    public void TheVideoButtonDoublesThePickAfterACompletedAdvertisementAndLogsIt()
    {
        DataManager.Instance.TutorialPrefs.curState = TutState.Done;
        SkillDataPrefs? chosen = null;
        PopupSelectSkill.Show(Offers(1, 3), s => chosen = s);
        bed.Run(1f);
        // A click with no advertisement ready must leave the offer open and choose nothing, so
        // that the same button works once one is ready.
        bed.Ads.Ready = false;
        var video = PopupSelectSkill.Instance!.lstSkillSelect[1].objButtonUpgrade!;
        Click(video);
        Assert.NotNull(PopupSelectSkill.Instance);
        Assert.Null(chosen);

        bed.Ads.Ready = true;
        Click(video);

        Assert.Equal(3, chosen!.id);
        // The level is 2 instead of 1, because the completed advertisement doubles the pick.
        Assert.Equal(2, DataManager.Instance.SkillPrefs.lstCurrentSkillData.Single(s => s.id == 3).level);
        Assert.Contains("ads_reward_x2_skill", bed.Analytics.Events);
    }

    [Fact]
    public void TheSkillChoiceHasNoBackActionAndCoversTheDisplaysPause()
    {
        // With only the display open, Escape would open the pause popup. That none appears shows
        // that the skill choice keeps the key from the display beneath it.
        PopupGamePlay.Show(null);
        PopupSelectSkill.Show(Offers(0, 1, 3), null);
        bed.Run(1f);
        bed.Press(Key.Escape);
        bed.Run(1f);
        Assert.NotNull(PopupSelectSkill.Instance);
        Assert.True(PopupSelectSkill.Instance.SceneObject.ActiveSelf);
        Assert.Null(PopupPause.Instance);
        Assert.False(EnviromentStatic.paused);
    }

    [Fact]
    public void TheExperienceBarAnimatesWithinALevelAndJumpsOnANewOne()
    {
        PopupGamePlay.Show(null);
        var hud = PopupGamePlay.Instance!;
        // Sets the level first, because the display animates only when the next call brings the
        // same level.
        hud.OnExpChanged(0f, 100f, 2);
        Assert.Equal(0f, hud.sliderExp!.Value);

        // 50 of 100 is half the bar. After 0.1 s the value is still on its way, and after 0.3 s it
        // has arrived.
        hud.OnExpChanged(50f, 100f, 2);
        bed.Run(0.1f);
        Assert.InRange(hud.sliderExp.Value, 0.05f, 0.49f);
        bed.Run(0.2f);
        Assert.Equal(0.5f, hud.sliderExp.Value, 3);

        // The level changes from 2 to 3, so the bar stands at 20 / 200 = 0.1 at once, with no
        // frame run in between.
        hud.OnExpChanged(20f, 200f, 3);
        Assert.Equal(0.1f, hud.sliderExp.Value, 3);
        Assert.Equal("3", hud.txtLevel!.Content);
    }

    [Fact]
    public void TheDisplayShowsTheClockTheStageTheKillPulseAndSwapsInTheBossBar()
    {
        PopupGamePlay.Show(null);
        var hud = PopupGamePlay.Instance!;
        Assert.Equal("Stage: 1-1", hud.txtStage!.Content);
        // The display publishes its boss bar through the static class, where battle code can reach
        // it without knowing the popup.
        Assert.Same(hud.sliderBossHP, EnviromentStatic.sliderBossHP);

        // 125 seconds read as 02:05, and 125 of 500 fills a quarter of the progress bar.
        hud.OnTimeChanged(125, 500);
        Assert.Equal(("02:05", 0.25f), (hud.txtTimer!.Content, hud.sliderProgress!.Value));

        // Despite its name this call sets the kill counter. The label grows to 1.3 times its size
        // at 0.15 s and is back to normal by 0.35 s.
        hud.OnSkillChanged(7);
        bed.Run(0.15f);
        Assert.Equal("7", hud.txtKill!.Content);
        Assert.Equal(1.3f, hud.txtKill.SceneObject.LocalScale.X, 2);
        bed.Run(0.2f);
        Assert.Equal(1f, hud.txtKill.SceneObject.LocalScale.X, 3);

        // The experience bar and the boss bar take turns: exactly one of them is active in each
        // state.
        hud.OnGameStateChanged(GameEnemyState.Boss);
        Assert.Equal((false, true), (hud.exp!.ActiveSelf, hud.bossHP!.ActiveSelf));
        hud.OnGameStateChanged(GameEnemyState.Enemy);
        Assert.Equal((true, false), (hud.exp.ActiveSelf, hud.bossHP.ActiveSelf));
    }

    [Fact]
    public void PauseThenResumeResumesTheMatch()
    {
        PopupGamePlay.Show(null);
        bed.Press(Key.Escape);
        Assert.True(EnviromentStatic.paused);
        Assert.NotNull(PopupPause.Instance);
        bed.Run(1f);

        Click(PopupPause.Instance!.SceneObject.FindChild("Body/Resume")!);

        Assert.False(EnviromentStatic.paused);
        Assert.Null(PopupPause.Instance);
    }

    [Fact]
    public void HomeFromTheConfirmationClosesBothPopupsAndEndsTheMatchThroughOnHome()
    {
        var home = 0;
        PopupGamePlay.Show(() => home++);
        PopupGamePlay.Instance!.ButtonPause();
        bed.Run(1f);
        Click(PopupPause.Instance!.SceneObject.FindChild("Body/Home")!);
        bed.Run(1f);
        // Kept because Instance becomes null when the popup closes. The same object is shown again
        // later, and its quit button is then clicked through this reference.
        var confirm = PopupBackToHome.Instance!;

        // Escape closes only the confirmation on top, and the pause popup below it stays open.
        bed.Press(Key.Escape);
        bed.Run(1f);
        Assert.Null(PopupBackToHome.Instance);
        Assert.NotNull(PopupPause.Instance);
        // The popups share one mask, which has to move back under the pause popup once the
        // confirmation has gone.
        Assert.Same(PopupPause.Instance!.SceneObject, bed.Manager.maskRef!.Parent);

        Click(PopupPause.Instance.SceneObject.FindChild("Body/Home")!);
        bed.Run(1f);
        Click(confirm.SceneObject.FindChild("Body/Quit")!);
        bed.Run(1f);

        // Quitting closes both popups and lifts the pause, and the callback given to the display
        // runs once.
        Assert.Equal(1, home);
        Assert.Null(PopupBackToHome.Instance);
        Assert.Null(PopupPause.Instance);
        Assert.False(EnviromentStatic.paused);
    }

    [Fact]
    public void TheSkillListsShowTheCurrentSkillsWithTheirStarsAndReuseTheirEntries()
    {
        var skills = DataManager.Instance.SkillPrefs;
        var active = DataManager.Instance.Tables.DB_Skill.GetDB().Values.Where(r => r.skillType == SkillType.Active).Select(r => r.id).Take(2).ToArray();
        var passive = DataManager.Instance.Tables.DB_Skill.GetDB().Values.First(r => r.skillType == SkillType.Passive).id;
        // Adding the same skill again raises its level instead of making a second entry: 2 + 1
        // gives three stars, and the other active skill has one.
        skills.AddSkill(Offer(active[0]), 2);
        skills.AddSkill(Offer(active[0]), 1);
        skills.AddSkill(Offer(active[1]), 1);
        skills.AddSkill(Offer(passive), 2);

        PopupPause.Show(null, null);
        var pause = PopupPause.Instance!.SceneObject;
        var activeList = pause.GetBehaviourInChildren<SkillActiveGroup>()!;
        var passiveList = pause.GetBehaviourInChildren<SkillPassiveGroup>()!;
        Assert.Equal(active, activeList.lstItemSkill.Select(i => i.skillDataPrefs!.id));
        Assert.Equal([3, 1], activeList.lstItemSkill.Select(i => i.objStars.Count(s => s.ActiveSelf)));
        Assert.Equal([passive], passiveList.lstItemSkill.Select(i => i.skillDataPrefs!.id));

        PopupPause.Instance!.ButtonClose();
        bed.Run(1f);
        // One skill fewer leaves both entries in the list and only hides the second. The list
        // fetched during the first Show is still valid, because the popup is used again.
        skills.lstCurrentSkillData.RemoveAll(s => s.id == active[1]);
        PopupPause.Show(null, null);
        Assert.Equal(2, activeList.lstItemSkill.Count);
        Assert.Equal([true, false], activeList.lstItemSkill.Select(i => i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheBossWarningClosesAfterThreeSecondsThenCallsBackAndItsBlinkStopsWhenItHides()
    {
        var closed = 0;
        PopupBossWarning.Show(() => closed++);
        var warning = PopupBossWarning.Instance!;
        // The alpha is near 1 at 0.3 s. The warning is still open at 2.9 s and has closed and
        // called back by 3.1 s.
        bed.Run(0.3f);
        Assert.InRange(warning.group!.Alpha, 0.9f, 1f);
        bed.Run(2.6f);
        Assert.Equal(0, closed);
        bed.Run(0.2f);
        Assert.Equal(1, closed);
        Assert.Null(PopupBossWarning.Instance);
        // A blink that went on after hiding would keep changing the alpha of a popup nobody sees
        // and disturb the next Show.
        Assert.False(Swarmfall.Engine.Tweening.Tweens.IsTweening(warning.group));

        // Showing the warning twice must not leave two blinks working on the same alpha. It is
        // again near 1 at 0.3 s and then near 0 at 0.44 s.
        PopupBossWarning.Show(null);
        PopupBossWarning.Show(null);
        bed.Run(0.3f);
        Assert.InRange(warning.group.Alpha, 0.9f, 1f);
        bed.Run(0.14f);
        Assert.InRange(warning.group.Alpha, 0f, 0.1f);
    }

    [Fact]
    public void APressedGameButtonPlaysTheClickOncePerPress()
    {
        var audio = AudioManager.Instance;
        // The clip is given a name so that its plays can be counted apart from other sounds.
        audio.buttonClip = new Swarmfall.Engine.Audio.AudioClip(900, "button", 0.1);
        PopupPause.Show(null, null);
        bed.Run(1f);
        var resume = PopupPause.Instance!.SceneObject.FindChild("Body/Resume")!;
        var at = resume.GetBehaviour<UiNode>()!.CanvasRect.Center;
        // The pointer is held for ten frames, so a sound started on each held frame would be
        // counted more than once. The button shrinks to 0.95 while held and returns to full size
        // after release.
        bed.Script.MovePointer(at).HoldPointer();
        bed.Frame(10);
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), resume.LocalScale);
        bed.Script.ReleasePointer();
        bed.Frame(10);

        Assert.Single(bed.Audio.Plays, p => p.Clip.Name == "button");
        Assert.Equal(Vector3.One, resume.LocalScale);
    }

    [Fact]
    public void ThePauseButtonsAreReachedWithThePadAndItsBButtonResumes()
    {
        PopupGamePlay.Show(null);
        PopupGamePlay.Instance!.ButtonPause();
        bed.Run(1f);
        var pause = PopupPause.Instance!.SceneObject;
        // Opening the popup puts the focus on Resume, so the pad works without the pointer having
        // touched anything.
        Assert.Same(pause.FindChild("Body/Resume")!.GetBehaviour<UIButton>(), bed.Events.Focused);

        Tap(GamepadButton.DpadDown);
        Assert.Same(pause.FindChild("Body/Home")!.GetBehaviour<UIButton>(), bed.Events.Focused);
        Tap(GamepadButton.South);
        bed.Run(1f);
        Assert.NotNull(PopupBackToHome.Instance);
        // The confirmation keeps the focus to itself.
        Assert.Same(PopupBackToHome.Instance!.SceneObject, bed.Events.Focused!.SceneObject.Parent!.Parent);

        // The first East press closes the confirmation and the second closes the pause popup,
        // which also lifts the pause.
        Tap(GamepadButton.East);
        bed.Run(1f);
        Tap(GamepadButton.East);
        Assert.Null(PopupPause.Instance);
        Assert.False(EnviromentStatic.paused);
    }

    [Fact]
    public void TheMaskTurnsClearAndBackOnTheHubEvent()
    {
        PopupPause.Show(null, null);
        var mask = bed.Manager.maskRef!.GetBehaviour<Mask>()!;
        // The colour is kept because the mask has an alpha of its own: false clears only the
        // alpha, and true must bring back this exact colour, not a fully opaque one.
        var laidOut = mask.img!.Color;
        Server.Get<OnOpacityMaskChanged>().Dispatch(false);
        Assert.Equal(laidOut.WithAlpha(0f), mask.img.Color);
        Server.Get<OnOpacityMaskChanged>().Dispatch(true);
        Assert.Equal(laidOut, mask.img.Color);
    }

    /// <summary>
    /// Holding and releasing each get a frame of their own, so the input code sees the button go
    /// down and then up. Without the frame between them the press could go unnoticed.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        bed.Script.GamepadConnected = true;
        bed.Script.HoldGamepad(button);
        bed.Frame();
        bed.Script.ReleaseGamepad(button);
        bed.Frame();
    }
}
