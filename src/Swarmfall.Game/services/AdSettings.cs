using System.Text.Json;
using System.Text.RegularExpressions;
using Swarmfall.Engine;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Services;

/// <summary>
/// The advertisement settings of the build, read from the resource "Settings/Ads": the network's key, the
/// three ad-unit ids and how the simulated network behaves. Values of the wrong form are logged.
/// </summary>
public sealed partial record AdSettings
{
    /// <summary>The resource the settings are read from.</summary>
    public const string ResourcePath = "Settings/Ads";

    private static AdSettings? current;

    public string sdkKey { get; init; } = "";

    public string bannerID { get; init; } = "";

    public string interstitialID { get; init; } = "";

    public string rewardedID { get; init; } = "";

    /// <summary>The simulated network's times, failures and payouts.</summary>
    public AdNetworkSettings network { get; init; } = new();

    /// <summary>The settings of the running game, read on first use; a test may set its own.</summary>
    public static AdSettings Current
    {
        get => current ??= Load(ResourceStore.Default);
        set => current = value;
    }

    /// <summary>Reads the settings from <paramref name="resources"/>; missing or unreadable settings are logged and leave advertisements without ids.</summary>
    public static AdSettings Load(ResourceStore resources)
    {
        AdSettings settings;
        try
        {
            settings = Parse(resources.LoadText(ResourcePath));
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or JsonException)
        {
            Log.Error($"Advertisement settings \"{ResourcePath}\" not read: {e.Message}");
            return new AdSettings();
        }
        foreach (var problem in settings.Problems())
        {
            Log.Error($"Advertisement settings: {problem}");
        }
        return settings;
    }

    /// <summary>The settings in a JSON text.</summary>
    public static AdSettings Parse(string json) =>
        JsonSerializer.Deserialize(json, AdSettingsJson.Default.AdSettings) ?? new AdSettings();

    /// <summary>Every value that does not have its form: the key 86 letters, digits, "-" or "_"; each id 16 lower-case hexadecimal digits.</summary>
    public IEnumerable<string> Problems()
    {
        if (!SdkKeyForm().IsMatch(sdkKey))
        {
            yield return $"sdkKey must be 86 letters, digits, \"-\" or \"_\" (it has {sdkKey.Length} characters).";
        }
        foreach (var (name, id) in new[] { (nameof(bannerID), bannerID), (nameof(interstitialID), interstitialID), (nameof(rewardedID), rewardedID) })
        {
            if (!AdUnitForm().IsMatch(id))
            {
                yield return $"{name} must be 16 lower-case hexadecimal digits (got \"{id}\").";
            }
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex AdUnitForm();
}
