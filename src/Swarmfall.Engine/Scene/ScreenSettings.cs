namespace Swarmfall.Engine.Scene;

/// <summary>The screen of a world: its size in pixels (set by the host) and the display settings the game asks for.</summary>
public sealed class ScreenSettings
{
    private int width = 720;
    private int height = 1280;

    /// <summary>Width of the drawing area in pixels (at least 1).</summary>
    public int Width
    {
        get => width;
        set => width = Math.Max(1, value);
    }

    /// <summary>Height of the drawing area in pixels (at least 1).</summary>
    public int Height
    {
        get => height;
        set => height = Math.Max(1, value);
    }

    /// <summary>Frames per second the game asks for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical sync: 0 off, 1 every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>True when the screen must never dim or sleep while the game runs.</summary>
    public bool NeverSleep { get; set; }
}
