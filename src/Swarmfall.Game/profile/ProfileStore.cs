using System.Globalization;
using System.Text;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.Time;
using Tamber.Framework;

/// <summary>
/// Where the profile lives: its text under a preference key, its file record among the save files, and
/// the data folder, where an unreadable profile text is kept under a dated name.
/// </summary>
internal sealed class ProfileStore
{
    // The file record carries no data; its file only has to exist.
    private const string FileRecordText = "{}";

    private readonly Preferences preferences;
    private readonly SaveFiles saveFiles;
    private readonly string dataFolder;

    /// <summary>A store over the given preferences and save files, keeping unreadable texts in <paramref name="dataFolder"/>.</summary>
    public ProfileStore(Preferences preferences, SaveFiles saveFiles, string dataFolder)
    {
        this.preferences = preferences;
        this.saveFiles = saveFiles;
        this.dataFolder = dataFolder;
    }

    /// <summary>Where an unreadable preferences file was moved when the store opened, or null.</summary>
    public string? UnreadablePreferencesCopy => preferences.Problem is null ? null : preferences.SetAsideFile ?? preferences.File;

    /// <summary>The store of the running game, in the player's data folder.</summary>
    public static ProfileStore Default() => new(Preferences.Default, SaveFiles.Default, DataFolders.Default.Data);

    /// <summary>A store whose files all live under <paramref name="folders"/> (a test's or a portable install's).</summary>
    public static ProfileStore In(DataFolders folders) =>
        new(new Preferences(Path.Combine(folders.Data, Preferences.FileName)), new SaveFiles(Path.Combine(folders.Data, "saves")), folders.Data);

    /// <summary>The stored profile text ("" when there is none).</summary>
    public string ReadProfile(string key) => preferences.GetString(key, "");

    /// <summary>The profile text of the preferences' backup file, or null when it has none or cannot be read.</summary>
    public string? ReadBackupProfile(string key) => preferences.GetBackupString(key);

    /// <summary>
    /// Tells the preferences what a readable profile under <paramref name="key"/> is, so a save never
    /// turns a backup holding a readable profile into one that holds a damaged one.
    /// </summary>
    public void GuardBackup(string key) => preferences.CheckValue(key, ProfileJson.IsStoredProfile);

    /// <summary>Writes the profile text; the preferences write atomically and keep the previous file as a backup.</summary>
    public void WriteProfile(string key, string text)
    {
        preferences.SetString(key, text);
        if (!preferences.WriteThrough)
        {
            preferences.Save();
        }
    }

    /// <summary>The stored file record, or null when there is none.</summary>
    public GameDataFileStream? ReadFileRecord(string key) => saveFiles.Load(key) is null ? null : new GameDataFileStream();

    /// <summary>Writes the file record.</summary>
    public void WriteFileRecord(string key, GameDataFileStream record) => saveFiles.Save(key, FileRecordText);

    /// <summary>
    /// Keeps an unreadable profile text in a new file with a dated name ("profile.unreadable-20261222-233000.json")
    /// that no other file has, and answers its path. Throws <see cref="IOException"/> when it cannot be written.
    /// </summary>
    public string KeepAside(string text)
    {
        Directory.CreateDirectory(dataFolder);
        var stamp = TamperResistantClock.DeviceUtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? $"profile.unreadable-{stamp}.json" : $"profile.unreadable-{stamp}-{n}.json";
            var path = Path.Combine(dataFolder, name);
            try
            {
                // CreateNew never replaces a file: an earlier copy with the same stamp stays as it is.
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }
}
