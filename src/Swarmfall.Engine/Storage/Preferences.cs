using System.Globalization;
using System.Text.Json;

namespace Swarmfall.Engine.Storage;

/// <summary>
/// The application's key-value preferences: string values in one JSON file of the data folder,
/// written atomically on every change (and on <see cref="Save"/>). A file that cannot be read (or is
/// empty while its backup is not) is moved aside under a dated name, reported in <see cref="Problem"/>
/// and the error log, and the backup is used when it can be read; it is never silently replaced, and a
/// save never turns a readable backup into an unreadable one.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file name of the application's store in the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The largest store file read; a bigger one is unreadable (checked before reading it).</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static Preferences? defaultStore;
    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string, bool>> valueChecks = new(StringComparer.Ordinal);
    private bool writesBlocked;

    /// <summary>Opens (or starts) the store kept in <paramref name="file"/>.</summary>
    public Preferences(string file)
    {
        File = Path.GetFullPath(file);
        Load();
    }

    /// <summary>The store of the running program, in the default data folder unless the host sets another.</summary>
    public static Preferences Default
    {
        get => defaultStore ??= new Preferences(Path.Combine(DataFolders.Default.Data, FileName));
        set => defaultStore = value;
    }

    /// <summary>The file the store lives in.</summary>
    public string File { get; }

    /// <summary>What went wrong reading the store at start, or null when it read cleanly.</summary>
    public string? Problem { get; private set; }

    /// <summary>Where an unreadable store file was moved, or null.</summary>
    public string? SetAsideFile { get; private set; }

    /// <summary>Write the file on every change; when false only <see cref="Save"/> writes.</summary>
    public bool WriteThrough { get; set; } = true;

    /// <summary>The value of <paramref name="key"/>, or <paramref name="fallback"/> when absent.</summary>
    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key, fallback);

    /// <summary>Sets the value of <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value ?? "";
        Changed();
    }

    /// <summary>The value of <paramref name="key"/> as an int, or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>Sets <paramref name="key"/> to an int.</summary>
    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>True when <paramref name="key"/> has a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Says what a readable value of <paramref name="key"/> is. A store file whose value fails the test
    /// counts as unreadable when saving decides whether it may become the backup, so a damaged value
    /// never replaces a backup that holds a good one.
    /// </summary>
    public void CheckValue(string key, Func<string, bool> isReadable)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(isReadable);
        valueChecks[key] = isReadable;
    }

    /// <summary>The value of <paramref name="key"/> in the backup file, or null when it has none or cannot be read.</summary>
    public string? GetBackupString(string key) =>
        TryParse(AtomicFile.BackupPath(File), out var backup) && backup.GetValueOrDefault(key) is { } value ? value : null;

    /// <summary>Removes <paramref name="key"/>.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Changed();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    /// <summary>
    /// Writes the store to its file (atomically, keeping the previous version as a backup). Refused while
    /// an unreadable file could not be moved aside, so it is never overwritten.
    /// </summary>
    public void Save()
    {
        if (writesBlocked)
        {
            throw new InvalidOperationException(Problem);
        }
        AtomicFile.WriteAllText(File, JsonSerializer.Serialize(values, StorageJson.Default.SortedDictionaryStringString), IsSound);
    }

    private void Changed()
    {
        if (WriteThrough)
        {
            Save();
        }
    }

    private void Load()
    {
        var mainExists = System.IO.File.Exists(File);
        var backupParsed = TryParse(AtomicFile.BackupPath(File), out var backup);
        // An emptied store beside a backup that holds values is damage, not a player who owns nothing.
        if (mainExists && TryParse(File, out var parsed) && (parsed.Count > 0 || !backupParsed || backup.Count == 0))
        {
            Fill(parsed);
            return;
        }
        if (mainExists)
        {
            SetAsideFile = AtomicFile.SetAside(File);
            writesBlocked = SetAsideFile == null;
            Problem = SetAsideFile == null
                ? $"Preferences \"{File}\" could not be read nor moved aside; it is left untouched and nothing is saved"
                : $"Preferences \"{File}\" could not be read; kept as \"{SetAsideFile}\"";
        }
        if (backupParsed)
        {
            Fill(backup);
            Problem = Problem == null ? null : Problem + "; the previous version was restored from its backup.";
        }
        if (Problem != null)
        {
            Log.Error(Problem);
        }
    }

    private void Fill(SortedDictionary<string, string> parsed)
    {
        // A hand-edited null reads as absent, as every value is a string.
        foreach (var (key, value) in parsed.Where(static p => p.Value != null))
        {
            values[key] = value;
        }
    }

    // A store file that parses, holds something, and whose checked values pass their checks.
    private bool IsSound(string text) =>
        TryParseText(text, out var parsed) && parsed.Count > 0
        && valueChecks.All(check => !parsed.TryGetValue(check.Key, out var value) || check.Value(value));

    private static bool TryParse(string path, out SortedDictionary<string, string> parsed)
    {
        parsed = [];
        return AtomicFile.TryRead(path, out var text, MaxFileBytes) && TryParseText(text, out parsed);
    }

    private static bool TryParseText(string text, out SortedDictionary<string, string> parsed)
    {
        parsed = [];
        try
        {
            parsed = JsonSerializer.Deserialize(text, StorageJson.Default.SortedDictionaryStringString) ?? [];
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
