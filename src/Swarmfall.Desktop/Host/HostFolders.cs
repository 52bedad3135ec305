namespace Swarmfall.Desktop;

/// <summary>
/// Where the desktop program keeps things: saves in the data folder, window settings in the config
/// folder, logs and crash files in the state folder; <c>--data-dir</c> puts all three under one folder.
/// </summary>
internal sealed record HostFolders(string Data, string Config, string State)
{
    private const string AppFolder = "swarmfall";

    /// <summary>The folders for this user and platform, or all under <paramref name="dataDir"/>.</summary>
    public static HostFolders Resolve(string? dataDir)
    {
        if (!string.IsNullOrWhiteSpace(dataDir))
        {
            var root = Path.GetFullPath(dataDir);
            return new HostFolders(Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"));
        }
        if (OperatingSystem.IsWindows())
        {
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Swarmfall");
            return new HostFolders(local, Path.Combine(local, "Config"), Path.Combine(local, "Logs"));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            var library = Path.Combine(home, "Library");
            return new HostFolders(
                Path.Combine(library, "Application Support", "Swarmfall"),
                Path.Combine(library, "Preferences", "Swarmfall"),
                Path.Combine(library, "Logs", "Swarmfall"));
        }
        return new HostFolders(
            Path.Combine(Xdg("XDG_DATA_HOME", home, ".local/share"), AppFolder),
            Path.Combine(Xdg("XDG_CONFIG_HOME", home, ".config"), AppFolder),
            Path.Combine(Xdg("XDG_STATE_HOME", home, ".local/state"), AppFolder));
    }

    /// <summary>The remembered window settings file.</summary>
    public string WindowSettingsFile => Path.Combine(Config, WindowSettings.FileName);

    /// <summary>Where F12 screenshots go.</summary>
    public string Screenshots => Path.Combine(Data, "screenshots");

    // The XDG rules: a variable that is unset, empty or not absolute is ignored.
    private static string Xdg(string variable, string home, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
    }
}
