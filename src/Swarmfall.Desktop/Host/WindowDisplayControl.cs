namespace Swarmfall.Desktop;

/// <summary>The settings screen's fullscreen switch, on the host's window (remembered with its window settings).</summary>
internal sealed class WindowDisplayControl(IHostWindow window, bool hasWindow) : IDisplayControl
{
    public bool CanChangeFullscreen => hasWindow;

    public bool IsFullscreen => window.IsFullscreen;

    public void SetFullscreen(bool fullscreen)
    {
        if (window.IsFullscreen != fullscreen)
        {
            window.ToggleFullscreen();
        }
    }
}
