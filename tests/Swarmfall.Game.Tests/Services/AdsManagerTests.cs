/*
 * Tests AdsManager against the simulated network of ServiceGame, with a TestPresenter through
 * which a test closes an advertisement itself or has it refused. Loading takes game time, so a
 * test that needs an advertisement ready calls game.Run(3) first, and one that needs none ready
 * asks at once. The constructor resets the battle's statics and sets the presenter before it
 * fetches the manager, then collects the manager's notices in a list.
 */
using Swarmfall.Engine.Services;
using Swarmfall.Engine.Time;
using Swarmfall.Game.Tests.Battle;
using Swarmfall.Game.Tests.Profile;

namespace Swarmfall.Game.Tests.Services;

// The fair-play rule reads the battle's statics.
[Collection(BattleStatics.Name)]
public sealed class AdsManagerTests : IDisposable
{
    private readonly ServiceGame game = new();
    private readonly TestPresenter presenter = new();
    private readonly List<string> notices = [];
    private readonly AdsManager ads;

    public AdsManagerTests()
    {
        BattleStatics.Reset();
        game.Ads.Presenter = presenter;
        ads = AdsManager.Instance;
        ads.Notice = notices.Add;
    }

    private string Rewarded => AdKeys.rewardedID;

    [Fact]
    public void Three_failed_rewarded_loads_are_retried_after_2_4_and_8_seconds_and_a_success_resets_the_wait()
    {
        using var log = new LogCapture();
        var failures = new List<float>();
        game.Ads.RewardedEvents += e =>
        {
            if (e.Kind == AdEventKind.LoadFailed)
            {
                failures.Add(GameTime.UnscaledTime);
            }
        };
        // Set before any time has passed, so that the very first load fails too.
        game.Ads.Settings = game.Ads.Settings with { FailAllLoads = true };
        game.Run(10);

        // Each retry starts its delay after a failure, and the load itself takes a second.
        var waits = failures.Zip(failures.Skip(1), (a, b) => b - a - 1f).ToList();
        // Failures fall at about 1, 4 and 9 seconds: a load of one second, then waits of 2 and 4
        // seconds, each followed by another load. Ten seconds thus hold three failures and two
        // waits. The tolerance allows for whole frames.
        Assert.Equal([2f, 4f], waits, (a, b) => Math.Abs(a - b) < 0.15f);
        Assert.Equal(3, ads.retryAttemptRewarded);
        Assert.Contains(log.Lines, l => l.Contains("attempt 3 failed, loading again in 8 s", StringComparison.Ordinal));

        game.Ads.Settings = game.Ads.Settings with { FailAllLoads = false };
        // The third wait of 8 seconds ends at about 17 and its load at 18, within the 20 seconds
        // run by now.
        game.Run(10);
        Assert.Equal(0, ads.retryAttemptRewarded);
        Assert.True(ads.RewardedAvailable(Rewarded));

        // A success resets the count: the next failure waits 2 seconds again.
        game.Ads.Settings = game.Ads.Settings with { FailAllLoads = true };
        ads.ShowRewardedAd(Rewarded, null);
        presenter.Close(toEnd: true);
        // Closing starts a new load, which fails after about a second. Two seconds are enough to
        // see that failure but too few for the next attempt to fail as well.
        game.Run(2);
        Assert.Equal(1, ads.retryAttemptRewarded);
        Assert.Contains(log.Lines, l => l.Contains("attempt 1 failed, loading again in 2 s", StringComparison.Ordinal));
    }

    /// <summary>
    /// The delay is two to the power of the failure count, so 3 gives 8 and 6 gives 64, where it
    /// stops. The row with 40 shows that a long run of failures neither overflows nor lengthens the
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_delay_doubles_up_to_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdsManager.RetryDelay(failures));

    [Fact]
    public void With_nothing_loaded_a_rewarded_request_says_video_not_available_and_keeps_its_callback_until_a_newer_request()
    {
        var rewards = new List<string>();
        // Local functions rather than lambdas, so that the stored callback can be compared with
        // them by delegate equality.
        void First() => rewards.Add("first");
        void Second() => rewards.Add("second");

        ads.ShowRewardedAd(Rewarded, First);

        Assert.Equal(["Video not available!"], notices);
        Assert.Empty(presenter.Shown);
        // The callback is stored although nothing could be shown.
        Assert.Equal(First, ads.onComplete);

        game.Run(3);
        ads.ShowRewardedAd(Rewarded, Second);
        presenter.Close(toEnd: true);

        // The newer request replaced the first callback, so only the second one runs, and it is
        // cleared afterwards.
        Assert.Equal(["second"], rewards);
        Assert.Null(ads.onComplete);
    }

    [Fact]
    public void A_rewarded_advertisement_closed_early_still_grants_the_reward_and_another_is_loaded()
    {
        var rewarded = 0;
        game.Run(3);

        ads.ShowRewardedAd(Rewarded, () => rewarded++);
        Assert.True(ads.adsIsShowing);
        // Showing an advertisement uses it up, so none is available until the next load has
        // finished.
        Assert.False(ads.RewardedAvailable(Rewarded));
        presenter.Close(toEnd: false);

        Assert.Equal(1, rewarded);
        game.Run(1.5);
        Assert.True(ads.RewardedAvailable(Rewarded));
        // The flag outlasts the closing: it is still set 1.5 seconds later and gone after 5.5.
        Assert.True(ads.adsIsShowing);
        game.Run(4);
        Assert.False(ads.adsIsShowing);
    }

    [Fact]
    public void Each_paid_impression_is_tracked_in_US_dollars_with_its_network_unit_and_placement()
    {
        game.Run(3);

        ads.ShowInterstitialAd(AdKeys.interstitialID);
        presenter.Close(toEnd: true);
        ads.ShowRewardedAd(Rewarded, null);

        // The rewarded advertisement is still open here, so its record shows that revenue is
        // tracked when an advertisement is displayed, not when it is closed.
        Assert.Equal(
            [
                new AdRevenue(AdsManager.MediationSource, 0.004, "USD", SimulatedAdNetwork.NetworkName, AdKeys.interstitialID, "interstitial"),
                new AdRevenue(AdsManager.MediationSource, 0.012, "USD", SimulatedAdNetwork.NetworkName, Rewarded, "rewarded"),
            ],
            game.Attribution.Records);
    }

    [Fact]
    public void A_display_failure_loads_again_at_once_and_neither_runs_nor_clears_the_callback()
    {
        var rewarded = 0;
        void Reward() => rewarded++;
        game.Run(3);
        // A presenter that does not accept makes the display fail although the advertisement was
        // loaded.
        presenter.Accepts = false;

        ads.ShowRewardedAd(Rewarded, Reward);
        // 1.5 seconds cover a load of one second but not one that first waits the 2 seconds of a
        // retry, so availability below proves that loading began at once.
        game.Run(1.5);

        Assert.Equal(0, rewarded);
        Assert.Equal(Reward, ads.onComplete);
        Assert.True(ads.RewardedAvailable(Rewarded));
    }

    [Fact]
    public void An_interstitial_asked_for_with_none_ready_shows_nothing_and_no_notice()
    {
        ads.ShowInterstitialAd(AdKeys.interstitialID);

        Assert.Empty(presenter.Shown);
        Assert.Empty(notices);
    }

    /// <summary>
    /// Playing without a pause blocks both kinds. Playing while paused for the skill choice lets
    /// only a rewarded one through, since the player asked for it. A plain pause, the game over
    /// state and the home state allow both kinds tested there.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, false, false, false, false)]
    [InlineData(GameState.Playing, false, false, true, false)]
    [InlineData(GameState.Playing, true, true, false, false)]
    [InlineData(GameState.Playing, true, true, true, true)]
    [InlineData(GameState.Playing, true, false, false, true)]
    [InlineData(GameState.GameOver, true, false, true, true)]
    [InlineData(GameState.Home, false, false, false, true)]
    public void No_advertisement_covers_a_running_battle_and_none_unasked_covers_the_skill_choice(
        GameState state, bool paused, bool skillChoice, bool rewarded, bool shown)
    {
        // Both kinds must be loaded first, or a row that expects nothing shown would pass merely
        // because nothing was ready.
        game.Run(3);
        try
        {
            EnviromentStatic.gameState = state;
            EnviromentStatic.paused = paused;
            ads.SkillChoiceOpen = () => skillChoice;

            if (rewarded)
            {
                ads.ShowRewardedAd(Rewarded, null);
            }
            else
            {
                ads.ShowInterstitialAd(AdKeys.interstitialID);
            }

            Assert.Equal(shown, presenter.Shown.Count == 1);
            // A request blocked by the rule stays silent, even a rewarded one, which with nothing
            // loaded would give a notice.
            Assert.Empty(notices);
        }
        finally
        {
            // Runs even when an assertion fails, so that the next test of the collection does not
            // inherit this state.
            BattleStatics.Reset();
        }
    }

    [Fact]
    public void The_network_gets_the_key_of_the_settings_and_a_destroyed_manager_hears_no_more()
    {
        game.Run(3);
        Assert.Equal(AdSettings.Current.sdkKey, game.Ads.SdkKey);
        Assert.Empty(AdSettings.Current.Problems());

        ads.SceneObject.Destroy();
        game.Frame();
        game.Ads.Settings = game.Ads.Settings with { FailAllLoads = true };
        // The load is asked of the network directly, as the manager is gone. It fails within the
        // two seconds, and a manager still subscribed would count that failure.
        game.Ads.Load(AdFormat.Rewarded, "0123456789abcdef");
        game.Run(2);

        Assert.Equal(0, ads.retryAttemptRewarded);
    }

    public void Dispose() => game.Dispose();
}
