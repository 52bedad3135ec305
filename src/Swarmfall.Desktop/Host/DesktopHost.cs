using System.Diagnostics;
using System.Globalization;
using Swarmfall.Engine;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop;

/// <summary>
/// Runs the frames: input is polled first, the host's own keys are handled, the window's state
/// reaches the game as focus, pause and quit notifications, then the game's phases run and its
/// draw phase is wrapped in the renderer's frame.
/// </summary>
internal sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly HostFolders folders;
    private readonly IHostWindow window;
    private readonly IRenderer renderer;
    private readonly IInputSource inputSource;
    private readonly IAudioOutput audio;
    private readonly IHostedGame game;
    private readonly Action<string>? requestScreenshot;
    private readonly InputState input = new();
    private readonly DiagnosticsOverlay overlay = new();
    private readonly InputEcho? echo;
    private bool focused = true;
    private bool minimised;
    private bool quitSent;

    public DesktopHost(DesktopOptions options, HostFolders folders, HostBackends backends, IHostedGame game, int seed)
    {
        this.options = options;
        this.folders = folders;
        window = backends.Window;
        renderer = backends.Renderer;
        inputSource = backends.Input;
        audio = backends.Audio;
        requestScreenshot = backends.RequestScreenshot;
        this.game = game;
        Seed = seed;
        echo = options.PrintInput ? new InputEcho(Console.Out) : null;
    }

    public int Seed { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs until the window closes or the frame limit; returns the exit code.</summary>
    public int Run()
    {
        var frameClock = Stopwatch.StartNew();
        var limit = options.ScreenshotAfter?.Frames ?? options.Frames;
        while (!window.CloseRequested && (limit == null || Frames < limit))
        {
            var seconds = frameClock.Elapsed.TotalSeconds;
            frameClock.Restart();
            RunFrame(Frames == 0 ? 1.0 / RaylibWindow.TargetFps : seconds, isLast: limit != null && Frames == limit - 1);
        }
        Quit();
        return 0;
    }

    /// <summary>Tells the game the application quits (once); a crash calls it too, to save the profile.</summary>
    public void Quit()
    {
        if (quitSent)
        {
            return;
        }
        quitSent = true;
        game.OnApplicationQuit();
    }

    private void RunFrame(double seconds, bool isLast)
    {
        input.Poll(inputSource);
        echo?.Print(input);
        HandleHostKeys();
        NotifyWindowState();
        overlay.Measure(seconds);
        game.Update(input, seconds);
        renderer.BeginFrame();
        game.Draw(renderer);
        overlay.Draw(renderer.Canvas, game.EntityCount, Seed);
        if (isLast && options.ScreenshotAfter is { File: var file })
        {
            requestScreenshot?.Invoke(Path.GetFullPath(file));
        }
        renderer.EndFrame();
        audio.Update(seconds);
        game.EndOfFrame();
        Frames++;
    }

    private void HandleHostKeys()
    {
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        if (input.WasKeyPressed(Key.F11) || (alt && input.WasKeyPressed(Key.Enter)))
        {
            window.ToggleFullscreen();
        }
        if (input.WasKeyPressed(Key.F3))
        {
            overlay.Visible = !overlay.Visible;
        }
        if (input.WasKeyPressed(Key.F12) && requestScreenshot != null)
        {
            var name = "swarmfall-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            var file = Path.Combine(folders.Screenshots, name);
            requestScreenshot(file);
        }
    }

    private void NotifyWindowState()
    {
        if (window.IsFocused != focused)
        {
            focused = window.IsFocused;
            game.OnApplicationFocus(focused);
        }
        if (window.IsMinimised != minimised)
        {
            minimised = window.IsMinimised;
            game.OnApplicationPause(minimised);
        }
    }
}
