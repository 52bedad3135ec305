using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop;

/// <summary>The window the host runs in, or its stand-in on a machine without a display.</summary>
internal interface IHostWindow : IDisposable
{
    /// <summary>True once the user closed the window (the application's quit notification).</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }

    bool IsMinimised { get; }

    bool IsFullscreen { get; }

    /// <summary>The fit of the canvas into the window now.</summary>
    Letterbox Letterbox { get; }

    void ToggleFullscreen();

    /// <summary>Frames per second the end of a frame waits for; 0 runs as fast as the machine allows.</summary>
    void CapFrameRate(int framesPerSecond);

    /// <summary>The size, position and fullscreen state to remember.</summary>
    WindowSettings Settings { get; }
}
