/// <summary>The three ad-unit ids, settings of the build (<see cref="AdSettings"/>), never written in code.</summary>
public static class AdKeys
{
    public static string bannerID => AdSettings.Current.bannerID;

    public static string interstitialID => AdSettings.Current.interstitialID;

    public static string rewardedID => AdSettings.Current.rewardedID;
}
