namespace Swarmfall.Engine.Scene;

/// <summary>The screen of the current world (see <see cref="ScreenSettings"/>).</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => SceneWorld.Current.Screen.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => SceneWorld.Current.Screen.Height;

    /// <summary>The settings object itself, for the host and the application manager.</summary>
    public static ScreenSettings Settings => SceneWorld.Current.Screen;
}
