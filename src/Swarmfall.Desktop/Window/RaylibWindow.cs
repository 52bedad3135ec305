using System.Numerics;
using Raylib_cs;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop;

/// <summary>
/// The raylib window: resizable, portrait by default, Esc left to the game, fullscreen as a
/// borderless window over the monitor (so leaving it restores the remembered size and place).
/// </summary>
internal sealed class RaylibWindow : IHostWindow, IVsyncWindow
{
    public const string Title = "Swarmfall";
    public const int TargetFps = 60;

    private readonly string nativeCaptureFolder;
    private WindowSettings windowed;
    private bool fullscreen;

    private RaylibWindow(WindowSettings settings, string nativeCaptureFolder)
    {
        windowed = settings with { Fullscreen = false };
        this.nativeCaptureFolder = nativeCaptureFolder;
    }

    /// <summary>
    /// Opens the window; call only after <see cref="Platform.DisplayProbe.CanOpenWindow"/> said yes.
    /// The bundled raylib takes a screenshot of its own on every F12 (there is no switch for it) into
    /// the working directory it saw when the window opened; the host saves the real screenshot, so
    /// raylib's copies go to <paramref name="nativeCaptureFolder"/>, emptied when the window closes,
    /// instead of littering whatever folder the game was started from.
    /// </summary>
    public static RaylibWindow Open(WindowSettings settings, string nativeCaptureFolder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Directory.CreateDirectory(nativeCaptureFolder);
        var startFolder = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(nativeCaptureFolder);
        try
        {
            Raylib.InitWindow(settings.Width, settings.Height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(startFolder);
        }
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        var window = new RaylibWindow(settings, nativeCaptureFolder);
        if (settings.X is { } x && settings.Y is { } y && window.IsOnAMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }
        if (settings.Fullscreen)
        {
            window.ToggleFullscreen();
        }
        return window;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public bool IsFullscreen => fullscreen;

    public Letterbox Letterbox =>
        Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), CanvasSpace.Size);

    public WindowSettings Settings
    {
        get
        {
            if (!fullscreen)
            {
                RememberWindowed();
            }
            return windowed with { Fullscreen = fullscreen };
        }
    }

    public void ToggleFullscreen()
    {
        if (!fullscreen)
        {
            RememberWindowed();
        }
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        if (!fullscreen)
        {
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            if (windowed.X is { } x && windowed.Y is { } y)
            {
                Raylib.SetWindowPosition(x, y);
            }
        }
    }

    /// <summary>Frames per second the end of a frame waits for; 0 runs as fast as the machine allows (benchmarks).</summary>
    public void CapFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void SetVsync(bool vsync)
    {
        if (vsync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        EmptyNativeCaptureFolder();
    }

    private void EmptyNativeCaptureFolder()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(nativeCaptureFolder, "screenshot*.png"))
            {
                File.Delete(file);
            }
        }
        catch (IOException)
        {
            // Leftover copies are harmless; the next close tries again.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void RememberWindowed()
    {
        var position = Raylib.GetWindowPosition();
        windowed = new WindowSettings
        {
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
            X = (int)position.X,
            Y = (int)position.Y,
        }.Repaired();
    }

    private bool IsOnAMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var size = new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (x >= origin.X && y >= origin.Y && x < origin.X + size.X - 40 && y < origin.Y + size.Y - 40)
            {
                return true;
            }
        }
        return false;
    }
}
