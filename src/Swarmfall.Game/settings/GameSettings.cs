using System.Text.Json;
using Swarmfall.Engine;
using Swarmfall.Engine.Storage;

/// <summary>
/// The player's comfort, display and control settings. They live in the config folder beside the
/// window settings, never in the profile, so the profile keeps its stored format.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings file's name in the config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The frame caps a player can choose; 0 is uncapped.</summary>
    public static readonly int[] FrameCaps = [60, 120, 144, 0];

    /// <summary>
    /// The settings in force. The defaults until the host loads the player's file with <see cref="Load"/>:
    /// a headless test runs on the defaults on purpose.
    /// </summary>
    public static GameSettings Current { get; private set; } = new();

    /// <summary>Raised on the main thread after <see cref="Apply"/> changes the settings in force.</summary>
    public static event Action<GameSettings>? Changed;

    /// <summary>Floating damage numbers over hit enemies.</summary>
    public bool damageNumbers { get; set; } = true;

    /// <summary>Camera shake strength in percent, 0 to 100.</summary>
    public int screenShakePercent { get; set; } = 100;

    /// <summary>Full-screen flashes at most three a second.</summary>
    public bool limitFlashes { get; set; } = true;

    /// <summary>Losing focus or minimising during a match pauses it.</summary>
    public bool pauseOnFocusLoss { get; set; } = true;

    /// <summary>Analytics events are written to the analytics log.</summary>
    public bool analytics { get; set; } = true;

    /// <summary>Frames per second at most; 0 is uncapped (one of <see cref="FrameCaps"/>).</summary>
    public int frameCap { get; set; } = 60;

    /// <summary>Wait for the display's vertical blank.</summary>
    public bool vsync { get; set; }

    /// <summary>The movement and pause keys.</summary>
    public ControlBindings controls { get; set; } = new();

    /// <summary>Camera shake as a factor from 0 to 1.</summary>
    public float ShakeScale => Math.Clamp(screenShakePercent, 0, 100) / 100f;

    /// <summary>The path of the settings file in <paramref name="folders"/>' config folder.</summary>
    public static string PathIn(DataFolders folders) => Path.Combine(folders.Config, FileName);

    /// <summary>
    /// Reads the player's settings (or their backup) from the config folder and puts them in force;
    /// a missing or unreadable file leaves the defaults, said once in the log.
    /// </summary>
    public static GameSettings Load(DataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var path = PathIn(folders);
        var loaded = new GameSettings();
        var text = AtomicFile.ReadAllText(path);
        if (text != null)
        {
            try
            {
                loaded = JsonSerializer.Deserialize(text, GameSettingsJson.Default.GameSettings) ?? new GameSettings();
            }
            catch (JsonException e)
            {
                Log.Error($"Settings \"{FileName}\" could not be read ({e.Message}); using the defaults.");
            }
        }
        loaded.Repair();
        Current = loaded;
        return loaded;
    }

    /// <summary>Puts <paramref name="settings"/> in force (repaired), writes them to the config folder and tells listeners.</summary>
    public static void Apply(GameSettings settings, DataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(folders);
        settings.Repair();
        Current = settings;
        try
        {
            Directory.CreateDirectory(folders.Config);
            AtomicFile.WriteAllText(PathIn(folders), JsonSerializer.Serialize(settings, GameSettingsJson.Default.GameSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The settings stay in force for this run; the next change tries the write again.
            Log.Error($"Settings \"{FileName}\" could not be written ({e.Message}).");
        }
        Changed?.Invoke(settings);
    }

    /// <summary>A copy to edit (a settings screen changes the copy, then applies it).</summary>
    public GameSettings Clone() => new()
    {
        damageNumbers = damageNumbers,
        screenShakePercent = screenShakePercent,
        limitFlashes = limitFlashes,
        pauseOnFocusLoss = pauseOnFocusLoss,
        analytics = analytics,
        frameCap = frameCap,
        vsync = vsync,
        controls = controls.Clone(),
    };

    /// <summary>Values out of range go back to the nearest valid one; an unknown frame cap to 60.</summary>
    public void Repair()
    {
        screenShakePercent = Math.Clamp(screenShakePercent, 0, 100);
        if (Array.IndexOf(FrameCaps, frameCap) < 0)
        {
            frameCap = 60;
        }
        controls ??= new ControlBindings();
        controls.Repair();
    }
}
