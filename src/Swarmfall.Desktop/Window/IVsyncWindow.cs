namespace Swarmfall.Desktop;

/// <summary>A window that can wait for the display's vertical blank (the settings' VSync switch).</summary>
internal interface IVsyncWindow
{
    void SetVsync(bool vsync);
}
