/// <summary>The window's display mode, which belongs to the host (the desktop keeps it with its window settings).</summary>
public interface IDisplayControl
{
    /// <summary>False where the host has no window (headless runs); the settings screen then hides the switch.</summary>
    bool CanChangeFullscreen { get; }

    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
