/*
 * Drives a simulated ad network through frames of a FrameLoop and checks the rewarded events it
 * raises. The network is never handed the world, yet its timers advance with the frames run on it,
 * so tests let time pass with Run instead of waiting. The order that works is key, Initialize,
 * enough frames for start-up, Load, enough frames for loading, then Show.
 */
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Services;

namespace Swarmfall.Engine.Tests.Services;

public sealed class SimulatedAdNetworkTests
{
    private readonly SceneWorld world = new();
    private readonly List<AdEvent> events = [];
    private readonly SimulatedAdNetwork network = new(new AdNetworkSettings { InitSeconds = 0.5f, LoadSeconds = 1f, FailFirstLoads = 1 });

    public SimulatedAdNetworkTests()
    {
        network.RewardedEvents += events.Add;
    }

    [Fact]
    public void Loads_wait_their_time_the_first_fails_as_told_and_nothing_loads_before_initialisation()
    {
        // Asked before initialisation, so it yields no event, not even a failure.
        network.Load(AdFormat.Rewarded, "unit");
        network.SetSdkKey("key");
        network.Initialize();
        Run(0.6);
        network.Load(AdFormat.Rewarded, "unit");
        // A second request while the first is pending adds no event: the final list holds one
        // failure and one success.
        network.Load(AdFormat.Rewarded, "unit");
        Run(0.9);
        Assert.Empty(events);

        // Brings the wait to 1.1 seconds, past the load time of 1, and the first load fails as
        // configured.
        Run(0.2);
        network.Load(AdFormat.Rewarded, "unit");
        Run(1.1);

        Assert.Equal([AdEventKind.LoadFailed, AdEventKind.Loaded], events.Select(e => e.Kind));
        Assert.True(network.IsReady(AdFormat.Rewarded, "unit"));
    }

    [Fact]
    public void Without_a_key_the_network_never_starts_and_without_a_presenter_a_show_fails()
    {
        var started = false;
        network.Initialized += () => started = true;
        network.Initialize();
        Run(1);
        Assert.False(started);

        network.SetSdkKey("key");
        network.Initialize();
        Run(1);
        network.Settings = network.Settings with { FailFirstLoads = 0 };
        network.Load(AdFormat.Rewarded, "unit");
        Run(1.1);
        network.Show(AdFormat.Rewarded, "unit");

        Assert.True(started);
        Assert.Equal([AdEventKind.Loaded, AdEventKind.DisplayFailed], events.Select(e => e.Kind));
        // The failed show uses up the loaded ad.
        Assert.False(network.IsReady(AdFormat.Rewarded, "unit"));
    }

    private void Run(double seconds)
    {
        var loop = new FrameLoop(world);
        // Adding 0.05 repeatedly drifts a little, so the small margin keeps a sum just under the
        // target from causing an extra frame: 0.6 seconds is 12 frames.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.05)
        {
            loop.RunFrame(0.05f);
        }
    }
}
