/*
 * Checks the advertising settings as read from the committed file by Load and from a text by
 * Parse; Problems lists each key or id of the wrong form and is empty when there is none.
 */
namespace Swarmfall.Game.Tests.Services;

public sealed class AdSettingsTests
{
    /// <summary>
    /// 40 + 2 + 44 makes the required 86 characters, with a hyphen and an underscore among them to
    /// show that both are allowed.
    /// </summary>
    private static readonly string Key = new string('k', 40) + "-_" + new string('7', 44);

    [Fact]
    public void The_committed_settings_have_their_forms_and_tell_the_simulated_network_how_to_behave()
    {
        var settings = AdSettings.Load(new Swarmfall.Engine.Resources.ResourceStore(Swarmfall.Engine.Resources.ResourceStore.Default.Root));

        Assert.Empty(settings.Problems());
        Assert.Equal(86, settings.sdkKey.Length);
        Assert.Equal((2f, 0, false), (settings.network.LoadSeconds, settings.network.FailFirstLoads, settings.network.FailAllLoads));
    }

    [Theory]
    [InlineData("good", "0123456789abcdef", null)]
    [InlineData("short", "0123456789abcdef", "sdkKey must be 86")]
    [InlineData("odd letter", "0123456789abcdef", "sdkKey must be 86")]
    [InlineData("good", "0123456789ABCDEF", "must be 16 lower-case hexadecimal digits")]
    [InlineData("good", "0123456789abcde", "must be 16 lower-case hexadecimal digits")]
    public void A_key_or_id_of_the_wrong_form_is_named(string keyKind, string id, string? problem)
    {
        // The short key has 85 characters. The last kind keeps the length of 86 but ends in a
        // character that is not allowed, so length and alphabet are tested apart although both
        // give the same message.
        var key = keyKind switch
        {
            "good" => Key,
            "short" => Key[..85],
            _ => Key[..85] + "!",
        };
        var settings = AdSettings.Parse($$"""
            { "sdkKey": "{{key}}", "bannerID": "{{id}}", "interstitialID": "0123456789abcdef", "rewardedID": "0123456789abcdef",
              "network": { "failFirstLoads": 3, "loadSeconds": 0.5 } }
            """);

        // Parse does not reject a malformed key; the network section is read all the same, and the
        // fault appears only in Problems.
        Assert.Equal((3, 0.5f), (settings.network.FailFirstLoads, settings.network.LoadSeconds));
        if (problem == null)
        {
            Assert.Empty(settings.Problems());
        }
        else
        {
            // Only one value is wrong in each faulty row, so exactly one problem may be reported.
            Assert.Contains(problem, Assert.Single(settings.Problems()), StringComparison.Ordinal);
        }
    }
}
