using System.Diagnostics;
using System.Globalization;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;

namespace Swarmfall.Desktop;

/// <summary>
/// Runs the frames: input is polled first and the host's own keys handled, the window's state reaches
/// the scene layer as focus, pause and quit notifications, then the frame loop runs inside the
/// renderer's frame (the battle queues meshes during the simulation, the draw phase adds the canvas
/// and ends the frame), and audio advances.
/// </summary>
internal sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly DataFolders folders;
    private readonly HostBackends backends;
    private readonly FrameLoop loop;
    private readonly InputState input = new();
    private readonly DiagnosticsOverlay overlay = new();
    private readonly InputEcho? echo;
    private bool focused = true;
    private bool minimised;
    private bool quitSent;
    private bool screenshotDue;
    private int frameRateCap = -2;
    private bool? vsync;
    private volatile bool stopRequested;

    public DesktopHost(DesktopOptions options, DataFolders folders, HostBackends backends, SceneWorld world, int seed)
    {
        this.options = options;
        this.folders = folders;
        this.backends = backends;
        Seed = seed;
        echo = options.PrintInput ? new InputEcho(Console.Out) : null;
        loop = new FrameLoop(world)
        {
            Input = () => GameInput.Phase.Run(input),
            Draw = DrawPhase,
        };
    }

    /// <summary>What <c>--print-first-frame</c> prints once the first frame is on screen.</summary>
    public const string FirstFrameLine = "first-frame-drawn";

    public int Seed { get; }

    /// <summary>The input behaviours read (<see cref="GameInput.Current"/>).</summary>
    public IInput Input => input;

    /// <summary>Live entities for the diagnostics overlay: the battle world's, templates included.</summary>
    public Func<int> EntityCount { get; set; } = () => 0;

    /// <summary>The battle world's frame (its simulation group, the fixed-step physics inside, on game time), run by the frame loop after the behaviours' updates.</summary>
    public Action<float>? Simulation
    {
        get => loop.Simulation;
        set => loop.Simulation = value;
    }

    /// <summary>The outside services, told about the window once a frame (none in some tests).</summary>
    public Services.DesktopServices? Services { get; set; }

    /// <summary>Ends the run when it answers true (the bot's last match); null runs on.</summary>
    public Func<bool>? Done { get; set; }

    /// <summary>A recording being played: it gives each frame's input and seconds, and the run ends with it.</summary>
    public InputReplay? Replay { get; init; }

    /// <summary>Records every frame's input and seconds.</summary>
    public InputRecorder? Recorder { get; init; }

    /// <summary>The game's dates of a recorded or replayed run, moved on by each frame's seconds; null follows the real clock.</summary>
    public ManualClock? Dates { get; init; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs until the window closes or the frame limit; then sends the quit notification.</summary>
    public void Run()
    {
        var frameClock = Stopwatch.StartNew();
        var limit = options.ScreenshotAfter?.Frames ?? options.Frames;
        while (!stopRequested && !backends.Window.CloseRequested && (limit == null || Frames < limit) && Replay is not { Finished: true } && Done?.Invoke() != true)
        {
            // A frame lasts as long as it really did, or as long as it did when it was recorded; headless
            // frames (the bot's among them) run as fast as they compute, each one step of game time.
            var seconds = Replay != null ? Replay.NextDelta : options.Headless ? MatchBot.FrameStep : Frames == 0 ? 1.0 / RaylibWindow.TargetFps : frameClock.Elapsed.TotalSeconds;
            frameClock.Restart();
            screenshotDue = options.ScreenshotAfter != null && Frames == limit - 1;
            RunFrame(seconds);
        }
        Quit();
    }

    /// <summary>Ends the run after the current frame, as closing the window does (Ctrl+C, a termination signal); any thread.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Tells the scene layer the application quits (once); a crash calls it too, so the profile is saved.</summary>
    public void Quit()
    {
        if (quitSent)
        {
            return;
        }
        quitSent = true;
        loop.World.NotifyApplicationQuit();
    }

    private void RunFrame(double seconds)
    {
        input.Poll(backends.Input);
        Recorder?.Record((float)seconds, input.Current);
        Dates?.Advance((float)seconds);
        echo?.Print(input);
        HandleHostKeys();
        NotifyWindowState();
        ApplyScreenSettings();
        Services?.Update(focused, minimised, loop.World.Screen.NeverSleep);
        overlay.Measure(seconds);
        var renderer = backends.Renderer;
        if (Camera.Main is { } camera)
        {
            renderer.WorldToCanvas = CanvasSpace.WorldToCanvasFor(camera.Position, camera.OrthographicSize);
        }
        renderer.BeginFrame();
        if (Frames == 0)
        {
            StartTimeline.Mark("first-frame-begun");
        }
        loop.RunFrame((float)seconds);
        backends.Audio.Update(seconds);
        Frames++;
    }

    // The frame loop's draw hook: the canvases draw over the queued meshes, then the frame is shown.
    private void DrawPhase()
    {
        var renderer = backends.Renderer;
        if (options.CrashAfter == Frames)
        {
            throw new InvalidOperationException($"A crash asked for with --crash-after {Frames}, to test the crash report.");
        }
        if (Frames == 0)
        {
            StartTimeline.Mark("first-frame-updated");
        }
        Graphics.DrawPhase.Run(renderer);
        overlay.Draw(renderer.Canvas, EntityCount(), Seed);
        if (screenshotDue && options.ScreenshotAfter is { File: var file })
        {
            backends.RequestScreenshot?.Invoke(Path.GetFullPath(file));
        }
        renderer.EndFrame();
        if (Frames == 0 && options.PrintFirstFrame)
        {
            StartTimeline.Mark("first-frame");
            Console.Out.WriteLine(FirstFrameLine);
            Console.Out.Flush();
            StartTimeline.Print(Console.Error);
        }
    }

    private void HandleHostKeys()
    {
        var alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        if (input.WasKeyPressed(Key.F11) || (alt && input.WasKeyPressed(Key.Enter)))
        {
            backends.Window.ToggleFullscreen();
        }
        if (input.WasKeyPressed(Key.F3))
        {
            overlay.Visible = !overlay.Visible;
        }
        if (input.WasKeyPressed(Key.F12) && backends.RequestScreenshot != null)
        {
            var name = "swarmfall-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            backends.RequestScreenshot(Path.Combine(folders.Data, "screenshots", name));
        }
    }

    private void NotifyWindowState()
    {
        var window = backends.Window;
        if (window.IsFocused != focused)
        {
            focused = window.IsFocused;
            loop.World.NotifyApplicationFocus(focused);
        }
        if (window.IsMinimised != minimised)
        {
            minimised = window.IsMinimised;
            loop.World.NotifyApplicationPause(minimised);
        }
    }

    // The window follows the screen settings the scene asks for (the game puts the player's frame cap and
    // vertical sync there): a frame rate of -1 leaves the host's 60, 0 runs uncapped.
    private void ApplyScreenSettings()
    {
        var screen = loop.World.Screen;
        screen.Width = (int)CanvasSpace.Width;
        screen.Height = (int)CanvasSpace.Height;
        var wanted = screen.TargetFrameRate >= 0 ? screen.TargetFrameRate : RaylibWindow.TargetFps;
        if (options.Frames != null || options.ScreenshotAfter != null)
        {
            // Automated runs keep the host's pace whatever the player chose.
            wanted = RaylibWindow.TargetFps;
        }
        if (wanted != frameRateCap)
        {
            frameRateCap = wanted;
            backends.Window.CapFrameRate(wanted);
        }
        var wantsVsync = screen.VSyncCount > 0;
        if (vsync != wantsVsync)
        {
            vsync = wantsVsync;
            (backends.Window as IVsyncWindow)?.SetVsync(wantsVsync);
        }
    }
}
