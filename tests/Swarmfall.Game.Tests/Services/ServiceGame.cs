using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Services;
using Swarmfall.Game.Tests.Profile;

namespace Swarmfall.Game.Tests.Services;

/// <summary>
/// A running game for the service tests: a profile in a world of its own (manual clock), silent audio that
/// logs every play, and the engine's own services in memory, with a vibrator that records its requests.
/// </summary>
internal sealed class ServiceGame : IDisposable
{
    public ServiceGame(DateTime? startUtc = null)
    {
        Profile = TestProfile.Start(startUtc: startUtc);
        GameAudio.Output = Audio;
        GameServices.Vibrator = Vibrator;
        GameServices.Ads = Ads;
        GameServices.Attribution = Attribution;
        GameServices.Analytics = Analytics;
        GameServices.Notifications = Notifications;
    }

    public TestProfile Profile { get; }

    public SilentAudioOutput Audio { get; } = new();

    public RecordingVibrator Vibrator { get; } = new();

    public SimulatedAdNetwork Ads { get; } = new(new AdNetworkSettings { InitSeconds = 0.5f, LoadSeconds = 1f });

    public AttributionLog Attribution { get; } = new();

    public JsonLinesAnalytics Analytics { get; } = new();

    public ScheduleFileNotifications Notifications { get; } = new();

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, float frame = 0.1f) => Profile.Run(seconds, frame);

    public void Frame() => Profile.Frame();

    public void Dispose() => Profile.Dispose();
}
