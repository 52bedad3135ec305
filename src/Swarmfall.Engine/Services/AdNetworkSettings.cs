namespace Swarmfall.Engine.Services;

/// <summary>How the simulated network behaves: its times in real seconds, the loads it fails and what an impression pays (USD).</summary>
public sealed record AdNetworkSettings
{
    public float InitSeconds { get; init; } = 0.5f;

    public float LoadSeconds { get; init; } = 2f;

    /// <summary>The first this many loads fail (to watch the retries).</summary>
    public int FailFirstLoads { get; init; }

    /// <summary>Every load fails while set.</summary>
    public bool FailAllLoads { get; init; }

    public float InterstitialSeconds { get; init; } = 5f;

    public float RewardedSeconds { get; init; } = 10f;

    public double InterstitialRevenue { get; init; } = 0.004;

    public double RewardedRevenue { get; init; } = 0.012;

    public double BannerRevenue { get; init; } = 0.0005;
}
