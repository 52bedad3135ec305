/*
 * Shows the weapon's level, attack and next price, and sells the next level. Init plays the
 * opening flourish, fills the texts through UpdateUI and, while the tutorial is pending, points at
 * the upgrade button. ButtonUpgrade looks the price up again by the current level, then either
 * shows a notice or pays, raises the level and calls UpdateUI for the new price. Both methods
 * treat a missing price row like the top level.
 */
using System.Globalization;
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>The weapon upgrade: gold and material for one weapon level (ten attack points).</summary>
public sealed class PopupUpgrade : BasePopup<PopupUpgrade>
{
    public const string MaxLevel = "Max Level";
    public const string NotEnoughGold = "Not Enough Gold";
    public const string NotEnoughMaterial = "Not Enough Material";

    public Text? txtLevel;
    public Text? txtAtk;
    public Text? txtPriceGold;
    public Text? txtPriceMaterial;
    public Text? txtButtonUpgrade;

    /// <summary>The mark that the upgrade is affordable.</summary>
    public SceneObject? objArrowUpgrade;
    public SceneObject? iconBGAtk;
    public SceneObject? iconAtk;
    public SceneObject? objLevel;
    public SceneObject? objButtonLevelUp;
    public SceneObject? objGold;
    public SceneObject? objMaterial;

    /// <summary>The upgrade button (the tutorial's target).</summary>
    public SceneObject? objButtonUpgrade;

    public static void Show() => ShowPopup();

    public override void Init()
    {
        base.Init();
        UpdateUX();
        UpdateUI();
        // The tutorial popup is shared with the lobby, which pointed it at the weapon button;
        // showing it again puts that button back and lifts this one instead.
        if (DataManager.Instance.TutorialPrefs.IsTutorial(TutState.UpgradeWeapon))
        {
            PopupTutorial.Show(objButtonUpgrade, new HandTutData(showHand: true));
        }
    }

    /// <summary>The opening flourish: the rays spin twice, the weapon drops in, the level label unfolds.</summary>
    public void UpdateUX()
    {
        // The steps hand over to one another, so the flourish is skipped unless all three nodes
        // are there.
        if (iconBGAtk == null || iconAtk == null || objLevel == null)
        {
            return;
        }
        iconBGAtk.SetActive(true);
        iconAtk.SetActive(false);
        objLevel.SetActive(false);
        // Stops a flourish still running from an earlier opening, whose tweens would otherwise
        // compete with the new ones.
        iconBGAtk.KillTweens();
        iconAtk.KillTweens();
        objLevel.KillTweens();
        iconBGAtk.LocalRotation = Quaternion.Identity;
        var (weapon, level) = (iconAtk, objLevel);
        // Each step starts when the one before completes: 720 degrees in 0.5 s, the weapon
        // shrinking from 5 to 1 in 0.5 s, then the label in 0.5 s, about 1.5 s in all.
        iconBGAtk.RotateZTo(720f, 0.5f, RotateMode.Fast).SetEase(Ease.InCubic).OnComplete(() =>
        {
            weapon.SetActive(true);
            weapon.LocalScale = new Vector3(5f, 5f, 5f);
            weapon.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
            {
                level.SetActive(true);
                // Only x starts at 0, so the label opens sideways at its full height.
                level.LocalScale = new Vector3(0f, 1f, 1f);
                level.ScaleTo(1f, 0.5f);
            });
        });
    }

    public void UpdateUI()
    {
        var data = DataManager.Instance;
        var level = data.GameHeroPrefs.level;
        // The row for the current level holds the price of the step to the next one.
        var row = data.Tables.DB_UpgradeWeapon.GetModel(level, out var maxLevel);
        var (gold, material) = (data.GameCurrencyPrefs.gold, data.GameCurrencyPrefs.material);
        if (!maxLevel && row != null)
        {
            // Red marks a shortfall and green enough, judged for gold and material apart: owning
            // 300 of 490 gold is red even when the material line is green.
            SetText(txtPriceGold, Format(gold < row.price_gold ? StringKeys.splashRed : StringKeys.splashGreen, gold, row.price_gold));
            SetText(txtPriceMaterial, Format(material < row.price_material ? StringKeys.splashRed : StringKeys.splashGreen, material, row.price_material));
            SetText(txtButtonUpgrade, LocalizeKeys.upLevel);
            // The arrow needs both prices covered, and an exact match counts.
            objArrowUpgrade?.SetActive(gold >= row.price_gold && material >= row.price_material);
        }
        else
        {
            SetText(txtPriceGold, Format(StringKeys.splash, 0, 0));
            SetText(txtPriceMaterial, Format(StringKeys.splash, 0, 0));
            SetText(txtButtonUpgrade, LocalizeKeys.max);
            objArrowUpgrade?.SetActive(false);
        }
        // Each level is worth ten points, so level 7 shows 70.
        SetText(txtAtk, Format(LocalizeKeys.atk, level * 10));
        SetText(txtLevel, Format(StringKeys.lv, level));
    }

    public void ButtonUpgrade()
    {
        var data = DataManager.Instance;
        var row = data.Tables.DB_UpgradeWeapon.GetModel(data.GameHeroPrefs.level, out var maxLevel);
        var currency = data.GameCurrencyPrefs;
        // The checks run in order and stop at the first failure: a player short of both gold and
        // material is told about the gold only.
        if (maxLevel || row == null)
        {
            PopupNotification.Show(MaxLevel);
        }
        else if (currency.gold < row.price_gold)
        {
            PopupNotification.Show(NotEnoughGold);
        }
        else if (currency.material < row.price_material)
        {
            PopupNotification.Show(NotEnoughMaterial);
        }
        else
        {
            // Reached only when both amounts suffice, so gold is never taken for an upgrade that
            // then fails for lack of material.
            currency.SubGold(row.price_gold);
            currency.SubMaterial(row.price_material);
            data.GameHeroPrefs.LevelUp();
            // Must follow LevelUp, since the texts and the next price are looked up by the new
            // level.
            UpdateUI();
            AudioManager.Instance.PlayAudio_UpgradeClip();
        }
        var tutorial = data.TutorialPrefs;
        // Sits after the whole chain of checks, so any press ends the tutorial, even one that was
        // refused. Dismissing it also puts the lifted button back in its own layer.
        if (tutorial.IsTutorial(TutState.UpgradeWeapon))
        {
            PopupTutorial.Dismiss();
            tutorial.NextSaveTutorial(TutState.Done);
            tutorial.SaveTutorial();
        }
    }

    public void ButtonClose() => Dismiss();

    /// <summary>
    /// The invariant culture keeps number formatting the same whatever the device's language.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
