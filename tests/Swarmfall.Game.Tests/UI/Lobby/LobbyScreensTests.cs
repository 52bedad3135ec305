/*
 * Opens each lobby popup through its static Show, advances simulated time with the bed's Frame or
 * Run, clicks nodes found by path or field, and asserts on the popup's static Instance, the player
 * profile and GameSettings. A null Instance is how these tests see that a popup has closed.
 * Popups, settings and DataFolders.Default are process-wide state, so the class belongs to a named
 * xUnit collection, whose tests do not run in parallel with each other. xUnit builds a new
 * instance per test: the constructor redirects the default folders to a temporary directory, and
 * Dispose undoes that.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;
using survival;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.UI.Lobby;

/// <summary>The reward offers, the notice, the settings, the drop-down, the splash and the menu hub.</summary>
[Collection(BattleStatics.Name)]
public sealed class LobbyScreensTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order before the constructor body, so the bed is built
    /// while DataFolders.Default still has its earlier value.
    /// </summary>
    private readonly PopupBed bed = PopupBed.Game();
    /// <summary>
    /// Captured before the constructor overwrites the static, so Dispose can put the same object
    /// back.
    /// </summary>
    private readonly DataFolders savedFolders = DataFolders.Default;
    private readonly string configRoot = Directory.CreateTempSubdirectory("swarmfall-lobby-").FullName;

    /// <summary>
    /// Settings written through DataFolders.Default during a test land in the temporary directory.
    /// </summary>
    public LobbyScreensTests() => DataFolders.Default = DataFolders.UnderRoot(configRoot);

    public void Dispose()
    {
        DataFolders.Default = savedFolders;
        // Applies default settings so that a test which changed the shake, frame cap or keys does
        // not leak them into the next. The folder is passed explicitly because Default has already
        // been restored, and this must come before the directory is deleted below.
        GameSettings.Apply(new GameSettings(), DataFolders.UnderRoot(configRoot));
        bed.Dispose();
        Directory.Delete(configRoot, recursive: true);
    }

    private DataManager Data => bed.Profile;

    /// <summary>
    /// Presses go through the bed by UiNode, so the scene object passed in must carry one.
    /// </summary>
    private void Click(SceneObject node) => bed.Click(node.GetBehaviour<UiNode>()!);

    /// <summary>
    /// Energy rises by 5 (30 to 35) and gold by 500 over whatever the profile held, which is why
    /// gold is read before either popup opens. Each popup must also close itself after the reward.
    /// </summary>
    [Fact]
    public void WatchingTheFreeEnergyAdvertisementAt30Leaves35AndTheFreeGoldOneAdds500()
    {
        Data.GameInfoPrefs.energy = 30;
        var gold = Data.GameCurrencyPrefs.gold;
        PopupFreeEnergy.Show();
        bed.Frame();
        Click(PopupFreeEnergy.Instance!.SceneObject.FindChild("Body/Video")!);
        Assert.Equal(35, Data.GameInfoPrefs.energy);
        Assert.Null(PopupFreeEnergy.Instance);

        PopupFreeGold.Show();
        bed.Frame();
        Click(PopupFreeGold.Instance!.SceneObject.FindChild("Body/Video")!);
        Assert.Equal(gold + 500, Data.GameCurrencyPrefs.gold);
        // TakeLast(2) ignores events logged earlier and still checks that energy was reported
        // before gold.
        Assert.Equal(["ads_reward_add_energy", "ads_reward_add_gold"], bed.Analytics.Events.TakeLast(2));
    }

    [Fact]
    public void WithNoAdvertisementReadyTheOfferStaysOpenAndNothingIsGranted()
    {
        // Set before the popup opens, so the click meets an advertisement service with nothing to
        // play. The offer then has to stay open, with the energy still at 30.
        bed.Ads.Ready = false;
        Data.GameInfoPrefs.energy = 30;
        PopupFreeEnergy.Show();
        bed.Frame();
        Click(PopupFreeEnergy.Instance!.SceneObject.FindChild("Body/Video")!);
        Assert.Equal(30, Data.GameInfoPrefs.energy);
        Assert.NotNull(PopupFreeEnergy.Instance);
    }

    [Fact]
    public void TheAdsRewardOfferNamesItsKindAndTellsItsCallerTheVideoEnded()
    {
        // A list records both the value and the number of callbacks: comparing it with [true]
        // fails on a missing call, a second call or a false.
        var ended = new List<bool>();
        PopupAdsReward.Show(PopupAdsReward.AdsType.video, ended.Add);
        bed.Frame();
        Assert.Equal("video", PopupAdsReward.Instance!.txtVideoType!.Content);
        Click(PopupAdsReward.Instance.SceneObject.FindChild("Body/Video")!);
        Assert.Equal([true], ended);
        Assert.Null(PopupAdsReward.Instance);
    }

    /// <summary>
    /// The second notice must not inherit the first one's timer. The first was shown 0.8 s earlier,
    /// so its 2.5 s would run out 1.7 s after the second appears.
    /// </summary>
    [Fact]
    public void ASecondNoticeWithinASecondReplacesTheFirstAndStaysItsOwnTwoAndAHalfSeconds()
    {
        PopupNotification.Show("first");
        bed.Run(0.8f);
        PopupNotification.Show("second");
        var notice = PopupNotification.Instance!;
        Assert.Equal("second", notice.txtContent!.Content);

        // At 2.2 s the second notice has outlived the first one's deadline and must still be the
        // same object; at 2.6 s it is past its own 2.5 s and must be gone.
        bed.Run(2.2f);
        Assert.Same(notice, PopupNotification.Instance);
        bed.Run(0.4f);
        Assert.Null(PopupNotification.Instance);
    }

    [Fact]
    public void MusicSwitchedOffStopsAtOnceAndOnAgainStartsAndEverySwitchIsKeptInTheProfile()
    {
        // Everything starts switched on, so one click on each switch has a known result: 0 for
        // music and sound, false for vibration.
        Data.AudioPrefs.music = Data.AudioPrefs.sound = 1;
        Data.AudioPrefs.vibration = true;
        // Music has to be really playing before the popup opens; otherwise the later check that it
        // stopped would pass without proving anything.
        AudioManager.Instance.music.Clip = new Swarmfall.Engine.Audio.AudioClip(1, "lobby", 60);
        AudioManager.Instance.music.Loop = true;
        AudioManager.Instance.PlayMusic();
        PopupSetting.Show();
        bed.Frame();
        var popup = PopupSetting.Instance!;
        Assert.True(popup.swapSpriteMusic!.objOn!.ActiveSelf);

        Click(popup.swapSpriteMusic.SceneObject);
        Assert.Equal(0, Data.AudioPrefs.music);
        Assert.False(AudioManager.Instance.music.IsPlaying);
        // The on and off pictures are two separate objects, and exactly one of them may be active.
        Assert.Equal((false, true), (popup.swapSpriteMusic.objOn.ActiveSelf, popup.swapSpriteMusic.objOff!.ActiveSelf));
        Click(popup.swapSpriteMusic.SceneObject);
        Assert.True(AudioManager.Instance.music.IsPlaying);

        Click(popup.swapSpriteSound!.SceneObject);
        Click(popup.swapSpriteVibration!.SceneObject);
        Assert.Equal((0f, false), (Data.AudioPrefs.sound, Data.AudioPrefs.vibration));
    }

    /// <summary>
    /// Each control is clicked once, so the expected values are one step from the defaults: damage
    /// numbers go off, shake wraps to 0 and the frame cap moves to 120. This relies on Dispose
    /// having applied fresh settings after the previous test.
    /// </summary>
    [Fact]
    public void TheComfortSwitchesAndCyclesAreInForceAtOnceAndWrittenToTheSettingsFile()
    {
        PopupSetting.Show();
        bed.Frame();
        var popup = PopupSetting.Instance!;
        Click(popup.toggleDamageNumbers!.SceneObject);
        Click(popup.SceneObject.FindChild("Body/Shake/Value")!);
        Click(popup.SceneObject.FindChild("Body/FrameCap/Value")!);

        Assert.Equal((false, 0, 120), (GameSettings.Current.damageNumbers, GameSettings.Current.screenShakePercent, GameSettings.Current.frameCap));
        Assert.Equal(("0%", "120"), (popup.txtShake!.Content, popup.txtFrameCap!.Content));
        // Loads a separate copy from the temporary folder, which shows that the clicks reached the
        // file as well as GameSettings.Current.
        var written = GameSettings.Load(DataFolders.Default);
        Assert.Equal((false, 0, 120), (written.damageNumbers, written.screenShakePercent, written.frameCap));
        // No window here: the fullscreen row is hidden.
        Assert.False(popup.objFullscreen!.ActiveSelf);
    }

    [Fact]
    public void ARebindTakesTheNextKeyRefusesReservedKeysAndSwapsAKeyAlreadyInUse()
    {
        PopupSetting.Show();
        bed.Frame();
        var popup = PopupSetting.Instance!;
        Click(popup.SceneObject.FindChild("Body/KeyUp/Value")!);
        Assert.Equal(PopupSetting.PressAKey, popup.txtKeyUp!.Content);

        // Up is a reserved key, so it is refused, and the row keeps waiting instead of cancelling
        // the rebind.
        bed.Press(Key.Up);
        Assert.Equal(PopupSetting.PressAKey, popup.txtKeyUp.Content);
        // D is already bound to moving right. Taking it for up hands up's former key, W, to right,
        // so neither action is left without a key and no key serves both.
        bed.Press(Key.D);

        Assert.Equal((Key.D, Key.W), (GameSettings.Current.controls.up, GameSettings.Current.controls.right));
        Assert.Equal(("D", "W"), (popup.txtKeyUp.Content, popup.txtKeyRight!.Content));
    }

    [Fact]
    public void OpeningTheDropDownStopsOnlyItsOwnTweensAndOtherTweensRunOn()
    {
        // The children sit at y 200 and 300, apart from the bar at y 100, so a child back at its
        // own place can be told from one folded onto the bar.
        var bar = UiNode.Create("DropDown", bed.Canvas.Node).Anchor(UiAnchor.TopLeft).At(100, 100).Size(100, 100);
        var children = new[] { 200f, 300f }.Select(y =>
        {
            var child = UiNode.Create("Child", bed.Canvas.Node).Anchor(UiAnchor.TopLeft).At(100, y).Size(80, 80);
            return child.Add<ObjAwakePosition>();
        }).ToArray();
        var other = UiNode.Create("Other", bed.Canvas.Node).Size(10, 10);
        var drop = bar.SceneObject.AddBehaviour<SettingDropDown>();
        drop.objButtonChildrens = children;
        // Enabled again now that it has its children: it folds them away at once.
        drop.Enabled = false;
        drop.Enabled = true;
        Assert.All(children, c => Assert.False(c.SceneObject.ActiveSelf));

        // A 2 s tween on an unrelated node, used as the witness: it is still active after 0.6 s
        // and must reach scale 3 by the end, 2.45 s after it started. If the drop-down stopped
        // tweens globally, it would freeze part way.
        var running = other.SceneObject.ScaleTo(3f, 2f);
        drop.ButtonSetting();
        bed.Run(0.6f);
        Assert.True(running.IsActive);
        Assert.Equal(new Vector3(100, 300, 0), children[1].SceneObject.LocalPosition);

        // Closes the menu and reopens it 0.25 s later, while the fold is still under way. The
        // interrupted fold must neither hide the children afterwards nor leave them short of their
        // places.
        drop.ButtonSetting();
        bed.Run(0.25f);
        drop.ButtonSetting();
        bed.Run(0.6f);
        Assert.All(children, c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.Equal(new Vector3(100, 200, 0), children[0].SceneObject.LocalPosition);
        bed.Run(1f);
        Assert.Equal(new Vector3(3, 3, 3), other.SceneObject.LocalScale);
    }

    [Fact]
    public void TheSplashDropsTheTitleFillsTheBarCyclesItsLabelAndClosesOnceAfterFadingOut()
    {
        // A counter rather than a flag, so that a second call of the close callback would show up.
        var closed = 0;
        PopupFirstLoading.Show(() => closed++);
        var splash = PopupFirstLoading.Instance!;
        bed.Frame();
        // The loading bar stays hidden while the title drops in; by 1.6 s it has to be visible.
        Assert.False(splash.objLoading!.ActiveSelf);

        bed.Run(1.6f);
        Assert.True(splash.objLoading.ActiveSelf);
        var labels = new HashSet<string>();
        // Samples the label every 0.1 s for 2 s, long enough to meet all four forms. The set
        // removes repeats, and sorting puts the shorter strings first, so the comparison does not
        // depend on the set's order.
        for (var i = 0; i < 20; i++)
        {
            bed.Run(0.1f);
            labels.Add(splash.txtLoading!.Content);
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading..."], labels.Order());
        // About 5.7 s after opening the bar must be full, compared to three decimals.
        bed.Run(2.1f);
        Assert.Equal(1f, splash.sldLoading!.Value, 3);

        // Brackets the moment of closing: not yet at about 9.1 s, but done by about 9.9 s, with
        // the callback called once.
        bed.Run(3.4f);
        Assert.Equal(0, closed);
        bed.Run(0.8f);
        Assert.Equal(1, closed);
        Assert.Null(PopupFirstLoading.Instance);
    }

    [Fact]
    public void AfterAnUnreadableSaveTheSplashTellsThePlayerOnceThatANewGameWasStarted()
    {
        // Overwrites the stored profile with text that does not parse, then loads again so the
        // failure takes the normal load path.
        Data.Store.WriteProfile(Data.dataKey, "{ this is not a profile");
        Data.LoadData();
        PopupFirstLoading.Show(null);
        bed.Frame();
        Assert.Equal(PopupFirstLoading.UnreadableProfileNotice, PopupNotification.Instance?.txtContent?.Content);

        // Outlasts the 2.5 s notice, so a null Instance after the second Show means that no new
        // notice was raised, not that the old one was dismissed.
        bed.Run(3f);
        PopupFirstLoading.Show(null);
        bed.Frame();
        Assert.Null(PopupNotification.Instance);
    }

    [Fact]
    public void FiveTabsOnAThousandUnitsMakeTheSelectedOne300WideAndTheOthers175()
    {
        PopupMenuSelect.Show(FutureMainMenuType.Hero, null, null);
        bed.Run(0.5f);
        var bar = PopupMenuSelect.Instance!;
        // One wide tab and four narrow ones fill the bar exactly: 300 + 4 × 175 = 1000.
        Assert.Equal((300f, 175f), (bar.bigSizeX, bar.smallSizeX));
        var widths = bar.itemMenuSelects.Select(t => t.rectTf!.SizeDelta.X).ToArray();
        var centres = bar.itemMenuSelects.Select(t => t.rectTf!.AnchoredPosition.X).ToArray();
        Assert.Equal([175f, 300f, 175f, 175f, 175f], widths);
        // Centres follow from the running sum of widths: the first is 175 / 2 = 87.5, the second
        // 175 + 300 / 2 = 325, the third 475 + 87.5 = 562.5, and each later one is 175 further on.
        Assert.Equal([87.5f, 325f, 562.5f, 737.5f, 912.5f], centres);
        Assert.Equal(bar.itemMenuSelects[1].colorActive, bar.itemMenuSelects[1].imgBg!.Color);
    }

    [Fact]
    public void TheHubOpensOnTheHeroPageSwitchesPagesAndTheMissionTabOnlySaysComingSoon()
    {
        var menuParent = bed.Canvas.Node.SceneObject;
        UIMainMenu.Open(menuParent);
        bed.Frame(2);
        Assert.NotNull(PopupHero.Instance);
        var bar = PopupMenuSelect.Instance!;
        Assert.Equal(FutureMainMenuType.Hero, bar.futureMainMenuType);

        // Index 0 is the shop tab. Switching must close the hero page as well as open the shop, so
        // only one of the two remains.
        Click(bar.itemMenuSelects[0].SceneObject);
        bed.Run(0.3f);
        Assert.Null(PopupHero.Instance);
        Assert.NotNull(PopupShop.Instance);
        Assert.Equal(FutureMainMenuType.Shop, PopupMenuSelect.Instance!.futureMainMenuType);
        // The bar lies over the new page.
        Assert.True(PopupMenuSelect.Instance.SceneObject.GetSiblingIndex() > PopupShop.Instance!.SceneObject.GetSiblingIndex());

        // Index 4 is the mission tab, which has no page to open: it raises the notice and leaves
        // both the shop and the selected tab unchanged.
        Click(bar.itemMenuSelects[4].SceneObject);
        Assert.Equal("Coming soon!", PopupNotification.Instance?.txtContent?.Content);
        Assert.NotNull(PopupShop.Instance);
        Assert.Equal(FutureMainMenuType.Shop, PopupMenuSelect.Instance!.futureMainMenuType);

        // Pressing the tab of the page already shown must not close that page.
        Click(bar.itemMenuSelects[0].SceneObject);
        Assert.NotNull(PopupShop.Instance);

        // Escape takes down the whole hub: page, tab bar and the UIMainMenu object itself.
        bed.Press(Key.Escape);
        bed.Frame();
        Assert.Null(PopupShop.Instance);
        Assert.Null(PopupMenuSelect.Instance);
        Assert.Null(Behaviour.FindObjectOfType<UIMainMenu>());
    }

    [Fact]
    public void TheRankingPlacesThePlayerAmongGeneratedRivalsBestFirst()
    {
        (Data.GameInfoPrefs.chapterID, Data.GameInfoPrefs.mapID) = (3, 5);
        // The stage is set in the profile before Show, because the board is checked right after
        // opening. With chapter 3 and map 5 the player heads the ten entries, and the first row
        // reads "Stage: 3-5".
        PopupRanking.Show();
        bed.Frame();
        var board = PopupRanking.Instance!.board;
        Assert.Equal(10, board.Count);
        Assert.Equal((PopupRanking.You, 3, 5), board[0]);
        // Skips the player's own entry; the nine rivals must take their names from the shared
        // list.
        Assert.All(board.Skip(1), r => Assert.Contains(r.Name, BotName.botName));
        Assert.Equal("Stage: 3-5", PopupRanking.Instance.rows[0].Find("Stage")!.Get<Text>()!.Content);
    }

    [Fact]
    public void TheRivalNamesAre860DistinctNamesOfThreeScripts()
    {
        var names = BotName.botName;
        Assert.Equal(860, names.Distinct().Count());
        // Scripts are told apart by character range. A Latin name must be ASCII throughout, while
        // one Thai or Han character is enough for the other two, so such a name may also contain
        // ASCII characters.
        Assert.Equal(BotName.LatinCount, names.Count(n => n.All(char.IsAscii)));
        Assert.Equal(BotName.ThaiCount, names.Count(n => n.Any(c => c is >= '\u0E00' and <= '\u0E7F')));
        Assert.Equal(BotName.HanCount, names.Count(n => n.Any(c => c is >= '\u4E00' and <= '\u9FFF')));
    }
}
