/*
 * Checks that the analytics setting gates recording: with it on, both logged events reach the
 * service in order, and with it off none do, although start-up completes either way.
 */
namespace Swarmfall.Game.Tests.Services;

public sealed class AnalyticsSwitchTests : IDisposable
{
    private readonly ServiceGame game = new();

    [Theory]
    [InlineData(true, new[] { "start_chapter_1_map_2", "ads_reward_add_gold" })]
    [InlineData(false, new string[0])]
    public async Task The_analytics_switch_of_the_settings_decides_whether_anything_is_recorded(bool on, string[] recorded)
    {
        var analytics = AnalyticsManager.Instance;
        // The switch is set on a clone handed over through the Settings delegate, so nothing is
        // applied to GameSettings.Current.
        var settings = GameSettings.Current.Clone();
        settings.analytics = on;
        analytics.Settings = () => settings;
        analytics.Service = game.Analytics;
        game.Frame();
        await analytics.StartUp.WaitAsync(TimeSpan.FromSeconds(10));

        analytics.LogEvent_PlayGame(1, 2);
        analytics.LogEvent_ShowReward_Gold();

        Assert.Equal(recorded, game.Analytics.Events.Select(e => e.Name));
    }

    public void Dispose() => game.Dispose();
}
