/*
 * Runs the main menu against a PopupBed profile: each test sets energy, gold, chapter or tutorial
 * state first, opens the menu through OpenMenu, then clicks and advances time. A started match is
 * seen only through the callback handed to PopupMainMenu.Show, which raises a counter. Profile
 * values must be in place before opening, because the menu reads the stage and tops up tutorial
 * gold as it opens. The popups are static singletons, so the class shares an xUnit collection with
 * the other tests that use them, and Dispose tears the bed down after each test.
 */
using Swarmfall.Game.Tests.Battle;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Swarmfall.Game.Tests.UI.Lobby;

/// <summary>The main menu and the weapon upgrade, on the game's own layouts and tables.</summary>
[Collection(BattleStatics.Name)]
public sealed class MainMenuTests : IDisposable
{
    private readonly PopupBed bed = PopupBed.Game();
    /// <summary>
    /// Counts calls of the play callback, so a double start would be noticed as well as a missing
    /// one.
    /// </summary>
    private int starts;

    public void Dispose() => bed.Dispose();

    private DataManager Data => bed.Profile;

    /// <summary>
    /// Passes the profile's current map and lets one frame go by before handing the menu back.
    /// Tests that click the arrows wait longer.
    /// </summary>
    private PopupMainMenu OpenMenu()
    {
        PopupMainMenu.Show(Data.GameInfoPrefs.mapID, () => starts++);
        bed.Frame();
        return PopupMainMenu.Instance!;
    }

    private void Click(SceneObject node) => bed.Click(node.GetBehaviour<UiNode>()!);

    /// <summary>
    /// Null when no notice is showing, which lets one assertion cover both the silent and the
    /// refused case.
    /// </summary>
    private string? Notice => PopupNotification.Instance?.txtContent?.Content;

    /// <summary>
    /// The cost is 5, so 4 is refused and stays 4, while 5 is the lowest amount that plays and
    /// leaves 0; 30 leaves 25.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(30, true)]
    public void PlaySpendsFiveEnergyRestartsTheTimerAndStartsOrSaysNotEnoughEnergy(int energy, bool plays)
    {
        // The timer starts 10 s in the past, so it can equal the present time only if Play
        // restarted it.
        var info = Data.GameInfoPrefs;
        (info.energy, info.timeEnergy, info.isResetTimeEnergy) = (energy, PackedDateTime.Pack(Data.GetTimeNow().AddSeconds(-10)), false);
        var menu = OpenMenu();
        Click(menu.btnButtonPlay!.SceneObject);

        Assert.Equal(plays ? 1 : 0, starts);
        Assert.Equal(plays ? energy - 5 : energy, info.energy);
        Assert.Equal(plays, info.isResetTimeEnergy);
        // Exact equality holds only while GetTimeNow gives the same value here as it did at the
        // click.
        Assert.Equal(plays, PackedDateTime.Unpack(info.timeEnergy) == Data.GetTimeNow());
        Assert.Equal(plays ? null : PopupMainMenu.NotEnoughEnergy, Notice);
    }

    [Fact]
    public void TheCountersShowWhatWasEarnedWhileTheMenuWasHidden()
    {
        var menu = OpenMenu();
        // Gives the counter time to settle on the starting amount before the baseline is checked.
        bed.Run(1f);
        var gold = menu.SceneObject.GetBehavioursInChildren<GoldValidate>().Single();
        Assert.Equal(Data.GameCurrencyPrefs.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), gold.txtCoin!.Content);

        // The gold is added while the menu is dismissed, so the counter cannot follow the change
        // live and has to catch up on reopening. The same GoldValidate object is read again
        // afterwards, so the test also relies on the menu's objects surviving Dismiss.
        PopupMainMenu.Dismiss();
        bed.Frame();
        Data.GameCurrencyPrefs.AddGold(490);
        OpenMenu();
        bed.Frame();

        Assert.Equal(Data.GameCurrencyPrefs.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), gold.txtCoin.Content);
    }

    /// <summary>
    /// The lists are indexed by chapter minus one: with the player in chapter 2, txtStages[1] holds
    /// the stage label, and after one step forward index 2 is the chapter on view. Play is allowed
    /// only on the player's own chapter.
    /// </summary>
    [Fact]
    public void BrowsingToAnotherChapterDisablesPlayAndClearsItsLabelAndComingBackRestoresThem()
    {
        (Data.GameInfoPrefs.chapterID, Data.GameInfoPrefs.mapID) = (2, 3);
        var menu = OpenMenu();
        Assert.Equal("Stage: 2-3", menu.txtStages[1].Content);
        Assert.True(menu.btnButtonPlay!.Interactable);

        // Arrows are ignored while a slide runs, so each press is kept 0.6 s apart from the
        // previous movement.
        bed.Run(0.6f);
        Click(menu.objButtonNext!.SceneObject);
        bed.Run(0.6f);
        Assert.Equal(3, menu.currentChapter);
        Assert.False(menu.btnButtonPlay.Interactable);
        Assert.Equal("", menu.txtStages[2].Content);
        Assert.True(menu.objChapterIcons[2].ActiveSelf);
        Assert.False(menu.objChapterIcons[1].ActiveSelf);

        Click(menu.objButtonBack!.SceneObject);
        bed.Run(0.6f);
        Assert.True(menu.btnButtonPlay.Interactable);
        Assert.Equal("Stage: 2-3", menu.txtStages[1].Content);
        Click(menu.btnButtonPlay.SceneObject);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// With three chapters, the first has no way back and the last no way on; the middle one shows
    /// both arrows.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    public void TheArrowsShowOnlyWhereThereIsAChapterToGoTo(int chapter, bool next, bool back)
    {
        Data.GameInfoPrefs.chapterID = chapter;
        var menu = OpenMenu();
        Assert.Equal(3, menu.maxChapter);
        Assert.Equal((next, back), (menu.objButtonNext!.SceneObject.ActiveSelf, menu.objButtonBack!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AnArrowPressedDuringASlideIsNotTaken()
    {
        var menu = OpenMenu();
        bed.Run(0.6f);
        Click(menu.objButtonNext!.SceneObject);
        // The second press comes 0.2 s into the slide and is dropped, not queued: the chapter is
        // still 2. After another 0.4 s the slide is over and the same press counts.
        bed.Run(0.2f);
        Click(menu.objButtonNext.SceneObject);
        Assert.Equal(2, menu.currentChapter);
        bed.Run(0.4f);
        Click(menu.objButtonNext.SceneObject);
        Assert.Equal(3, menu.currentChapter);
    }

    [Fact]
    public void EnteringTheMenuAtTheUpgradeStepLeaves490GoldAnd1MaterialAndLiftsTheWeaponDoor()
    {
        Data.TutorialPrefs.curState = TutState.UpgradeWeapon;
        (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material) = (100, 0);
        var menu = OpenMenu();
        // Opening the menu at this step raises gold from 100 to 490 and material from 0 to 1,
        // enough to go on with the upgrade lesson.
        Assert.Equal((490, 1), (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material));

        // The lift comes after a delay, so the override and the hand are checked only once 1.1 s
        // have passed.
        bed.Run(1.1f);
        Assert.Equal("490", menu.SceneObject.GetBehavioursInChildren<GoldValidate>().Single().txtCoin!.Content);
        var lift = menu.objButtonWeapon!.GetBehaviour<SortingOverride>()!;
        Assert.Same(menu.objButtonWeapon, PopupTutorial.Instance!.parent);
        Assert.Equal((true, "Top", 15, true), (lift.Enabled, lift.Layer, lift.Order, lift.TakesInput));
        Assert.True(PopupTutorial.Instance.HandTut!.bg!.ActiveInHierarchy);
        // The cover takes every other press; the lifted door opens the upgrade.
        Click(menu.btnButtonPlay!.SceneObject);
        Assert.Equal(0, starts);
        Click(menu.objButtonWeapon);
        Assert.NotNull(PopupUpgrade.Instance);
    }

    [Fact]
    public void RicherPlayersKeepTheirGoldAtTheUpgradeStepAndNoTutorialOpensOnceDone()
    {
        // Both amounts are above the 490 and 1 of the top-up, which acts as a minimum and must not
        // lower them.
        Data.TutorialPrefs.curState = TutState.UpgradeWeapon;
        (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material) = (900, 4);
        OpenMenu();
        Assert.Equal((900, 4), (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material));
        // Closes the tutorial left by the first half, so that the final null check speaks only for
        // the finished state.
        PopupMainMenu.Dismiss();
        PopupTutorial.Dismiss();

        Data.TutorialPrefs.curState = TutState.Done;
        OpenMenu();
        PopupUpgrade.Show();
        // Longer than the 1.1 s within which the lift happens elsewhere, so a tutorial that opened
        // late would still be caught.
        bed.Run(1.5f);
        Assert.Null(PopupTutorial.Instance);
    }

    [Fact]
    public void AStartedMatchSendsAnEnergyIconUpThatGoesAwayAfterItsFlight()
    {
        var menu = OpenMenu();
        var parent = menu.objEnergyPrefab!.Parent!;
        var before = parent.ChildCount;
        Click(menu.btnButtonPlay!.SceneObject);
        // The flying icon is a copy added as the last child beside the inactive template, so it is
        // found at the end of the list and confirmed by the child count.
        var icon = parent.Children[^1];
        Assert.Equal(before + 1, parent.ChildCount);
        Assert.True(icon.ActiveSelf);
        // It grows from nothing: one frame in, it is still small.
        Assert.True(icon.LocalScale.X < 0.3f);

        // Near the end of the flight the icon is energyFlyHeight above the template and fully
        // faded. Y grows downwards, so rising means subtracting. The copy is then removed, and the
        // template must still be inactive.
        bed.Run(0.95f);
        Assert.Equal(menu.objEnergyPrefab.LocalPosition.Y - menu.energyFlyHeight, icon.LocalPosition.Y, 1);
        Assert.Equal(0f, icon.GetBehaviour<CanvasGroup>()!.Alpha, 2);
        bed.Run(0.6f);
        Assert.Equal(before, parent.ChildCount);
        Assert.False(menu.objEnergyPrefab.ActiveSelf);
    }
}
