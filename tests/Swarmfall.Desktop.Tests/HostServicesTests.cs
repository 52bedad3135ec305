using Swarmfall.Desktop.Services;
using Swarmfall.Desktop.Tests.Support;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;

namespace Swarmfall.Desktop.Tests;

/// <summary>The host tells the desktop services about the window every frame: the reminders of the game reach the desktop while the player is away.</summary>
public sealed class HostServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swarmfall-host-services-").FullName;

    [Fact]
    public async Task The_early_reminder_that_falls_due_while_the_window_is_unfocused_is_shown_and_taken_back_on_return()
    {
        using var bus = PrivateBus.Start();
        using var desktop = await RecordingDesktop.StartAsync(bus.Address, screenSaver: false);
        var world = new SceneWorld();
        var renderer = new RecordingRenderer();
        var window = new AwayWindow(new HeadlessWindow(new WindowSettings()));
        var script = new ScriptedInput()
            .At(2, _ => window.IsFocused = false)
            .At(6, _ => window.IsFocused = true);
        using var backends = new HostBackends(window, renderer, script, new SilentAudioOutput(), null);
        var folders = DataFolders.UnderRoot(folder).EnsureCreated();
        var host = new DesktopHost(new DesktopOptions { Frames = 8 }, folders, backends, world, seed: 1)
        {
            // No battle here: the process's battle world belongs to the tests that count its frames.
            Simulation = null,
        };
        Graphics.Renderer = renderer;
        GameInput.Current = host.Input;
        using var services = DesktopServices.Start(folders, fromNotification: false, bus.Address);
        host.Services = services;
        // Left five hours ago: the early reminder, four hours after leaving, is already due.
        NotificationManager.Instance.Now = () => TamperResistantClock.Default.Now.AddHours(-5);

        host.Run();
        await Task.WhenAll(services.Reminders.Sent).WaitAsync(TimeSpan.FromSeconds(10));
        await services.Reminders.Closed.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["Notify Swarmfall|I Miss You!|I Miss You!|icon_0", "CloseNotification 1"], await desktop.WaitForCallsAsync(2));
        // Quitting scheduled the reminders anew.
        Assert.Equal(29, services.Schedule.Scheduled.Count);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class AwayWindow(HeadlessWindow inner) : IHostWindow
    {
        public bool CloseRequested => false;

        public bool IsFocused { get; set; } = true;

        public bool IsMinimised => false;

        public bool IsFullscreen => inner.IsFullscreen;

        public Letterbox Letterbox => inner.Letterbox;

        public WindowSettings Settings => inner.Settings;

        public void ToggleFullscreen() => inner.ToggleFullscreen();

        public void CapFrameRate(int framesPerSecond) => inner.CapFrameRate(framesPerSecond);

        public void Dispose() => inner.Dispose();
    }
}
