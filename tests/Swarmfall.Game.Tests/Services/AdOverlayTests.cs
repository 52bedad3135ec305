/*
 * Drives the full-screen advertisement overlay through AdsManager and the simulated network of
 * ServiceGame, and checks the countdown text and the order of the network's events. The
 * constructor fetches the manager and then runs three seconds, so that advertisements are loaded
 * before a test shows one. Each test then shows an advertisement, lets time pass and closes it
 * with ButtonClose.
 */
using Swarmfall.Engine.Services;
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;

namespace Swarmfall.Game.Tests.Services;

[Collection(BattleStatics.Name)]
public sealed class AdOverlayTests : IDisposable
{
    private readonly ServiceGame game = new();
    private readonly AdsManager ads;
    private readonly AdOverlay overlay;

    public AdOverlayTests()
    {
        BattleStatics.Reset();
        ads = AdsManager.Instance;
        overlay = (AdOverlay)game.Ads.Presenter!;
        game.Run(3);
    }

    [Fact]
    public void A_rewarded_advertisement_counts_down_on_a_full_screen_overlay_and_closes_on_the_button()
    {
        var rewarded = 0;
        var events = new List<AdEventKind>();
        game.Ads.RewardedEvents += e => events.Add(e.Kind);

        ads.ShowRewardedAd(AdKeys.rewardedID, () => rewarded++);
        game.Run(3.5);

        Assert.True(overlay.IsShowing);
        Assert.True(overlay.SceneObject.ActiveInHierarchy);
        // The countdown rounds up: of ten seconds 3.5 have passed, and the 6.5 left read as 7.
        Assert.Equal("Reward in 7", overlay.CountdownText);
        Assert.Equal(1000, overlay.GetBehaviour<UiCanvas>()!.SortingOrder);

        game.Run(7);
        Assert.Equal("Reward earned!", overlay.CountdownText);
        overlay.ButtonClose();

        Assert.False(overlay.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, rewarded);
        // Loaded is filtered out because the next advertisement is loaded in the background and
        // its event is no part of this sequence. The reward has to come before Hidden.
        Assert.Equal([AdEventKind.Displayed, AdEventKind.RevenuePaid, AdEventKind.RewardReceived, AdEventKind.Hidden], events.Where(k => k != AdEventKind.Loaded));
    }

    [Fact]
    public void An_interstitial_closed_early_ends_without_a_reward_notification_and_a_second_cannot_cover_the_first()
    {
        var events = new List<AdEventKind>();
        game.Ads.InterstitialEvents += e => events.Add(e.Kind);

        ads.ShowInterstitialAd(AdKeys.interstitialID);
        game.Run(1.5);
        Assert.Equal("Ends in 4", overlay.CountdownText);
        // Present answers false while an advertisement is on screen, and the first one stays open
        // for the button below.
        Assert.False(overlay.Present(AdFormat.Rewarded, new AdInfo("x", "y", "z", 0), 5, _ => { }));
        overlay.ButtonClose();

        // No filter is needed here: the list starts after the first load and is read before time
        // runs on after closing.
        Assert.Equal([AdEventKind.Displayed, AdEventKind.RevenuePaid, AdEventKind.Hidden], events);
        Assert.False(overlay.IsShowing);
    }

    public void Dispose() => game.Dispose();
}
