/*
 * Drives the weapon upgrade popup in a headless PopupBed and checks its prices, refusals, tutorial
 * step and opening animation. Tests that depend on gold, material or level write them to the
 * profile before calling Open, then press the button through scripted pointer input and read back
 * the popup's texts and the profile. xUnit creates the class anew for each test case, so each one
 * works on its own bed and temporary folder, which Dispose removes.
 */
using Swarmfall.Game.Tests.Battle;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Swarmfall.Game.Tests.UI.Lobby;

/// <summary>
/// The bed assigns static services such as GameInput.Current and GameAudio.Output; xUnit runs the
/// tests of one collection one after another, so they cannot replace each other's.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class UpgradeTests : IDisposable
{
    private readonly PopupBed bed = PopupBed.Game();

    public void Dispose() => bed.Dispose();

    private DataManager Data => bed.Profile;

    private PopupUpgrade Open()
    {
        PopupUpgrade.Show();
        bed.Frame();
        return PopupUpgrade.Instance!;
    }

    private void Upgrade(PopupUpgrade popup) => bed.Click(popup.objButtonUpgrade!.GetBehaviour<UiNode>()!);

    [Fact]
    public void ANewProfileShowsLevelOneAndUpgradingWithExactlyThePricesLeavesNothing()
    {
        // Row 1 prices the step from level 1 to 2, so holding exactly that much must leave 0 of
        // both.
        var row = Data.Tables.DB_UpgradeWeapon.GetModel(1, out _)!;
        (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material) = (row.price_gold, row.price_material);
        var popup = Open();
        Assert.Equal(("ATK:10", "lv1", "Up Level"), (popup.txtAtk!.Content, popup.txtLevel!.Content, popup.txtButtonUpgrade!.Content));
        Assert.Equal($"<color=green>{row.price_gold}</color>/{row.price_gold}", popup.txtPriceGold!.Content);
        Assert.True(popup.objArrowUpgrade!.ActiveSelf);

        Upgrade(popup);

        Assert.Equal((0, 0, 2), (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material, Data.GameHeroPrefs.level));
        Assert.Equal(("ATK:20", "lv2"), (popup.txtAtk.Content, popup.txtLevel.Content));
        var next = Data.Tables.DB_UpgradeWeapon.GetModel(2, out _)!;
        Assert.Equal($"<color=red>0</color>/{next.price_gold}", popup.txtPriceGold.Content);
        Assert.False(popup.objArrowUpgrade.ActiveSelf);
        Assert.Null(PopupNotification.Instance);
    }

    [Theory]
    [InlineData(1, 0, 5, PopupUpgrade.NotEnoughGold)]
    [InlineData(1, 10000, 0, PopupUpgrade.NotEnoughMaterial)]
    [InlineData(99, 10000, 5, PopupUpgrade.MaxLevel)]
    public void AnUpgradeThatCannotBeMadeSaysWhyAndChangesNothing(int level, int gold, int material, string message)
    {
        // Row k prices the step from level k to k + 1, so n rows end at level n + 1; the level 99
        // case is cut down to that.
        var top = Data.Tables.DB_UpgradeWeapon.Count() + 1;
        Data.GameHeroPrefs.level = Math.Min(level, top);
        (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material) = (gold, material);
        var popup = Open();
        Upgrade(popup);

        Assert.Equal(message, PopupNotification.Instance?.txtContent?.Content);
        Assert.Equal((Math.Min(level, top), gold, material), (Data.GameHeroPrefs.level, Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material));
        if (level > 1)
        {
            Assert.Equal(("Max", "0/0"), (popup.txtButtonUpgrade!.Content, popup.txtPriceGold!.Content));
        }
    }

    [Theory]
    [InlineData(10000, 5)]
    [InlineData(0, 0)]
    public void AnyPressOfTheUpgradeButtonAtTheUpgradeStepEndsTheTutorial(int gold, int material)
    {
        Data.TutorialPrefs.curState = TutState.UpgradeWeapon;
        (Data.GameCurrencyPrefs.gold, Data.GameCurrencyPrefs.material) = (gold, material);
        var popup = Open();
        bed.Run(1.1f);
        Assert.Same(popup.objButtonUpgrade, PopupTutorial.Instance!.parent);

        // The press ends the tutorial even when it buys nothing: with 0 gold the level stays 1,
        // with 10000 it becomes 2.
        Upgrade(popup);

        Assert.Equal((TutState.Done, TutState.Done), (Data.TutorialPrefs.curState, Data.TutorialPrefs.saveState));
        Assert.Null(PopupTutorial.Instance);
        Assert.False(popup.objButtonUpgrade!.GetBehaviour<SortingOverride>()!.Enabled);
        Assert.Equal(gold > 0 ? 2 : 1, Data.GameHeroPrefs.level);
    }

    [Fact]
    public void TheOpeningFlourishSpinsTheRaysThenDropsTheWeaponInThenUnfoldsTheLevel()
    {
        var popup = Open();
        Assert.Equal((true, false, false), (popup.iconBGAtk!.ActiveSelf, popup.iconAtk!.ActiveSelf, popup.objLevel!.ActiveSelf));
        // The three runs are 30, 33 and 33 frames, so the checks fall about 0.5, 1.05 and 1.6
        // seconds into the animation.
        bed.Run(0.5f);
        Assert.True(popup.iconAtk.ActiveSelf);
        Assert.True(popup.iconAtk.LocalScale.X > 2f);
        Assert.False(popup.objLevel.ActiveSelf);
        bed.Run(0.55f);
        Assert.Equal(1f, popup.iconAtk.LocalScale.X, 2);
        Assert.True(popup.objLevel.ActiveSelf);
        bed.Run(0.55f);
        Assert.Equal(System.Numerics.Vector3.One, popup.objLevel.LocalScale);
    }
}
