/*
 * Drives the lobby's chapter carousel and starts matches from it. Init reads the player's chapter
 * and the chapter count; the arrows then move currentChapter by one and call UpdateUI, which
 * slides the icons, sets the play button and stage label, and locks the arrows while the slide
 * runs. ButtonStart pays the energy, calls the action given to Show and sends an energy icon
 * flying. While the weapon upgrade tutorial is pending, Init also points at the weapon button and
 * tops up gold and material.
 */
using System.Globalization;
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// The lobby: a carousel of chapters (only the player's current one can be played), the play button that
/// spends 5 energy, and the doors to the upgrade, settings, reward offers and the menu hub.
/// </summary>
public sealed class PopupMainMenu : BasePopup<PopupMainMenu>
{
    /// <summary>Energy a match costs.</summary>
    public const int EnergyCost = 5;

    public const string NotEnoughEnergy = "Not Enough Energy";

    /// <summary>Seconds of a chapter slide; the arrows stay locked for as long.</summary>
    public const float SlideSeconds = 0.5f;

    public SceneObject? objEnergyPrefab;

    public SceneObject[] objChapterIcons = [];

    public Text[] txtStages = [];

    /// <summary>
    /// One slot per chapter icon, holding its latest slide so that the next slide can kill it
    /// first.
    /// </summary>
    public Tween?[] tweens = [];

    public Button? objButtonNext;

    public Button? objButtonBack;

    public Button? btnButtonPlay;

    public SceneObject? leftPoint;

    public SceneObject? rightPoint;

    /// <summary>Runs when a match is started (the energy is spent by then).</summary>
    public Action? OnStart;

    /// <summary>
    /// The player's own chapter, read from the profile in Init; browsing leaves it alone.
    /// </summary>
    public int chapterID;

    public int mapID;

    /// <summary>
    /// The chapter in view, counted from 1, so its icon and label sit at index currentChapter - 1.
    /// </summary>
    public int currentChapter;

    public int maxChapter;

    public SceneObject? objButtonWeapon;

    /// <summary>How far up the energy icon flies, in canvas units (two world units at the menu's scale).</summary>
    public float energyFlyHeight = 200f;

    public static void Show(int mapID, Action? OnStart) => ShowPopup(p => (p.mapID, p.OnStart) = (mapID, OnStart));

    public override void Init()
    {
        base.Init();
        var data = DataManager.Instance;
        chapterID = currentChapter = data.GameInfoPrefs.chapterID;
        maxChapter = data.Tables.DB_Chapter.Count();
        UpdateUI(isNext: true, notAnimation: true);
        if (data.TutorialPrefs.IsTutorial(TutState.UpgradeWeapon))
        {
            PopupTutorial.Show(objButtonWeapon, new HandTutData(showHand: true));
            // Enough for the first upgrade, written directly; the gold counter has already read the profile as
            // the menu showed, so it is told.
            var currency = data.GameCurrencyPrefs;
            // Gold is raised to a floor, not added to: 120 becomes 490, while 600 stays 600.
            if (currency.gold < 490)
            {
                currency.gold = 490;
                Server.Get<OnGoldChanged>().Dispatch(currency.gold);
            }
            if (currency.material <= 0)
            {
                currency.material = 1;
            }
            DataManager.RequestSave();
        }
    }

    public void UpdateUI(bool isNext, bool notAnimation)
    {
        // Locked here and released by the delayed call at the end, so that a second press does not
        // start a slide over a running one.
        SetArrowsClickable(false);
        for (var i = 0; i < objChapterIcons.Length; i++)
        {
            Slide(i, isNext, notAnimation);
        }
        // A chapter without a matching text gives a null label, and the rest of the update still
        // runs.
        var label = currentChapter - 1 < txtStages.Length && currentChapter >= 1 ? txtStages[currentChapter - 1] : null;
        var playable = currentChapter == chapterID;
        if (btnButtonPlay != null)
        {
            btnButtonPlay.Interactable = playable;
        }
        if (label != null)
        {
            // Browsing to another chapter blanks its label; the map number is read from the
            // profile, not from the mapID field.
            label.Content = playable
                ? string.Format(CultureInfo.InvariantCulture, LocalizeKeys.stage, chapterID, DataManager.Instance.GameInfoPrefs.mapID)
                : "";
        }
        if (currentChapter < 2)
        {
            Show(objButtonNext, true);
            Show(objButtonBack, false);
        }
        else
        {
            Show(objButtonNext, currentChapter < maxChapter);
            Show(objButtonBack, true);
        }
        DelayCallback(SlideSeconds, () => SetArrowsClickable(true));
    }

    public void ButtonNext()
    {
        // Keeps currentChapter within the chapter count; at the last chapter a press changes
        // nothing.
        if (currentChapter < maxChapter)
        {
            currentChapter++;
            UpdateUI(isNext: true, notAnimation: false);
        }
    }

    public void ButtonBack()
    {
        if (currentChapter > 1)
        {
            currentChapter--;
            UpdateUI(isNext: false, notAnimation: false);
        }
    }

    public void ButtonStart()
    {
        var info = DataManager.Instance.GameInfoPrefs;
        // A false result ends the method before the timer reset, OnStart and the flying icon, so
        // no match starts without payment.
        if (!info.SubEnergy(EnergyCost))
        {
            PopupNotification.Show(NotEnoughEnergy);
            return;
        }
        info.ResetTimeEnergy();
        OnStart?.Invoke();
        SpawnEnemy();
    }

    public void ButtonSetting() => PopupSetting.Show();

    public void ButtonUpgrade() => PopupUpgrade.Show();

    public void ButtonFreeEnergy() => PopupFreeEnergy.Show();

    public void ButtonFreeGold() => PopupFreeGold.Show();

    /// <summary>The door to the menu hub.</summary>
    public void ButtonHub() => survival.UIMainMenu.Open(SceneObject.Parent ?? SceneObject);

    public void ButtonClose()
    {
    }

    /// <summary>The energy icon that flies off the play button when a match starts.</summary>
    public void SpawnEnemy()
    {
        if (objEnergyPrefab == null)
        {
            return;
        }
        // The prefab stays in place as the template; each start flies a fresh copy from the same
        // parent, position and rotation.
        var copy = SceneObject.Instantiate(objEnergyPrefab, objEnergyPrefab.Parent);
        copy.LocalPosition = objEnergyPrefab.LocalPosition;
        copy.LocalRotation = objEnergyPrefab.LocalRotation;
        copy.SetActive(true);
        copy.LocalScale = Vector3.Zero;
        var group = copy.GetBehaviour<CanvasGroup>() ?? copy.AddBehaviour<CanvasGroup>();
        group.Alpha = 0f;
        // Canvas y grows downward, so subtracting moves the icon up: with the default height, from
        // y 300 to y 100.
        var up = copy.LocalPosition - new Vector3(0f, energyFlyHeight, 0f);
        // Append opens a new step and Join runs beside it: the icon pops in over 0.2 s, then rises
        // for 0.75 s, fading out during the first 0.35 s of the rise. The copy is destroyed 0.5 s
        // after the rise ends, about 1.45 s from the start.
        Tweens.Sequence()
            .Append(group.FadeTo(1f, 0.2f))
            .Join(copy.ScaleTo(1.2f, 0.2f))
            .Append(copy.LocalMoveTo(up, 0.75f).OnComplete(() => Tweens.DelayedCall(0.5f, () => Destroy(copy))))
            .Join(group.FadeTo(0f, 0.35f))
            .Join(copy.ScaleTo(1f, 0.55f));
    }

    private void Slide(int i, bool isNext, bool notAnimation)
    {
        var icon = objChapterIcons[i];
        var right = rightPoint?.LocalPosition ?? Vector3.Zero;
        var left = leftPoint?.LocalPosition ?? Vector3.Zero;
        // Covers icons assigned after Awake sized the slots; without a slot per icon the indexing
        // below would go out of range.
        if (tweens.Length != objChapterIcons.Length)
        {
            tweens = new Tween?[objChapterIcons.Length];
        }
        if (i == currentChapter - 1)
        {
            icon.SetActive(true);
            if (notAnimation)
            {
                icon.LocalPosition = Vector3.Zero;
                return;
            }
            // Going from chapter 2 to 3, index 2 enters from the right point while index 1 leaves
            // to the left; going back mirrors this.
            icon.LocalPosition = isNext ? right : left;
            tweens[i]?.Kill();
            tweens[i] = icon.LocalMoveXTo(0f, SlideSeconds);
            return;
        }
        if (notAnimation)
        {
            icon.LocalPosition = right;
            icon.SetActive(false);
            return;
        }
        // An earlier slide left running would fight the new one over the position, and its
        // completion could hide the icon.
        tweens[i]?.Kill();
        if (!icon.ActiveSelf)
        {
            return;
        }
        // The icon leaves toward one point and, once there, is parked hidden at the opposite one.
        var (to, after) = isNext ? (left, right) : (right, left);
        tweens[i] = icon.LocalMoveXTo(to.X, SlideSeconds).OnComplete(() =>
        {
            icon.LocalPosition = after;
            icon.SetActive(false);
        });
    }

    private void SetArrowsClickable(bool clickable)
    {
        if (objButtonNext != null)
        {
            objButtonNext.Enabled = clickable;
        }
        if (objButtonBack != null)
        {
            objButtonBack.Enabled = clickable;
        }
    }

    private static void Show(Button? button, bool shown) => button?.SceneObject.SetActive(shown);

    protected override void Awake()
    {
        base.Awake();
        tweens = new Tween?[objChapterIcons.Length];
    }
}
