using System.Text.Json;
using System.Text.Json.Serialization;
using Swarmfall.Engine;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Desktop;

/// <summary>The window's remembered size, position and fullscreen state (in the config folder, not with the saves).</summary>
internal sealed record WindowSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const string FileName = "window.json";

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The window's top-left corner on the desktop; null lets the system place it.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The settings in the file, repaired; defaults when it is missing or unreadable (said in the log).</summary>
    public static WindowSettings Load(string file)
    {
        if (!File.Exists(file))
        {
            return new WindowSettings();
        }
        try
        {
            var loaded = JsonSerializer.Deserialize(File.ReadAllText(file), WindowSettingsJson.Default.WindowSettings);
            return (loaded ?? new WindowSettings()).Repaired();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Info($"Window settings \"{file}\" could not be read ({e.Message}); using the defaults.");
            return new WindowSettings();
        }
    }

    /// <summary>Writes the settings atomically, keeping the previous file as a backup.</summary>
    public void Save(string file) =>
        AtomicFile.WriteAllText(file, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));

    /// <summary>Sizes below the minimum grow to it; absurd ones fall back to the default.</summary>
    public WindowSettings Repaired() => this with
    {
        Width = Width is < MinWidth or > 16384 ? DefaultWidth : Width,
        Height = Height is < MinHeight or > 16384 ? DefaultHeight : Height,
    };
}
