using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop;

/// <summary>A window that is not there: always focused, never closed, of the asked size.</summary>
internal sealed class HeadlessWindow : IHostWindow
{
    private readonly WindowSettings settings;

    public HeadlessWindow(WindowSettings settings)
    {
        this.settings = settings;
        IsFullscreen = settings.Fullscreen;
    }

    public bool CloseRequested => false;

    public bool IsFocused => true;

    public bool IsMinimised => false;

    public bool IsFullscreen { get; private set; }

    public Letterbox Letterbox => Letterbox.Fit(new Vector2(settings.Width, settings.Height), CanvasSpace.Size);

    public WindowSettings Settings => settings with { Fullscreen = IsFullscreen };

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    /// <summary>Headless frames run as fast as they can.</summary>
    public void CapFrameRate(int framesPerSecond)
    {
    }

    public void Dispose()
    {
    }
}
