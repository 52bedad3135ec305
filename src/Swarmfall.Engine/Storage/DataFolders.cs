namespace Swarmfall.Engine.Storage;

/// <summary>
/// Where the game keeps its files: data (preferences, save files), config (the front end's own
/// settings) and state (logs, crash files, the analytics log). An explicit root (<c>--data-dir</c>,
/// tests) puts all three under it; otherwise they follow the platform's conventions.
/// </summary>
public sealed class DataFolders
{
    private const string AppFolder = "swarmfall";
    private static DataFolders? defaultFolders;

    /// <summary>Folders given one by one.</summary>
    public DataFolders(string data, string config, string state)
    {
        Data = Path.GetFullPath(data);
        Config = Path.GetFullPath(config);
        State = Path.GetFullPath(state);
    }

    /// <summary>The folders of the running program; the host sets them from its options.</summary>
    public static DataFolders Default
    {
        get => defaultFolders ??= FromEnvironment(Environment.GetEnvironmentVariable);
        set => defaultFolders = value;
    }

    /// <summary>Preferences and save files.</summary>
    public string Data { get; }

    /// <summary>The desktop front end's own settings.</summary>
    public string Config { get; }

    /// <summary>Logs, crash files and the analytics log.</summary>
    public string State { get; }

    /// <summary>All three folders under <paramref name="root"/> ("data", "config", "state").</summary>
    public static DataFolders UnderRoot(string root) =>
        new(Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"));

    /// <summary>The platform's folders, read through <paramref name="environment"/> (a variable lookup).</summary>
    public static DataFolders FromEnvironment(Func<string, string?> environment)
    {
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var local = environment("LOCALAPPDATA") is { Length: > 0 } l ? l : Path.Combine(home, "AppData", "Local");
            return InOne(Path.Combine(local, "Swarmfall"));
        }
        if (OperatingSystem.IsMacOS())
        {
            return InOne(Path.Combine(home, "Library", "Application Support", "Swarmfall"));
        }
        return new DataFolders(
            Xdg(environment, "XDG_DATA_HOME", home, ".local/share"),
            Xdg(environment, "XDG_CONFIG_HOME", home, ".config"),
            Xdg(environment, "XDG_STATE_HOME", home, ".local/state"));
    }

    /// <summary>Creates the three folders when missing.</summary>
    public DataFolders EnsureCreated()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        Directory.CreateDirectory(State);
        return this;
    }

    // One application folder holding data, with config and state beside it.
    private static DataFolders InOne(string folder) =>
        new(folder, Path.Combine(folder, "config"), Path.Combine(folder, "state"));

    // A relative XDG value is invalid by the convention and is ignored.
    private static string Xdg(Func<string, string?> environment, string variable, string home, string fallback)
    {
        var value = environment(variable);
        var baseFolder = value is { Length: > 0 } && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        return Path.Combine(baseFolder, AppFolder);
    }
}
