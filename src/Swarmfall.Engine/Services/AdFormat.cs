namespace Swarmfall.Engine.Services;

/// <summary>The kinds of advertisement a mediation network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
