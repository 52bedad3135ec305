namespace Swarmfall.Engine.Storage;

/// <summary>
/// Named save files in a folder of the data folder ("dataKey" → saves/dataKey.save), written atomically
/// with a backup. Names are plain file names: letters, digits, '-', '_' and '.', not starting with '.'.
/// </summary>
public sealed class SaveFiles
{
    private const string Extension = ".save";
    private static SaveFiles? defaultFiles;

    /// <summary>Save files kept in <paramref name="folder"/>.</summary>
    public SaveFiles(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The save files of the running program, in the default data folder unless the host sets others.</summary>
    public static SaveFiles Default
    {
        get => defaultFiles ??= new SaveFiles(Path.Combine(DataFolders.Default.Data, "saves"));
        set => defaultFiles = value;
    }

    /// <summary>The folder the files live in.</summary>
    public string Folder { get; }

    /// <summary>Writes <paramref name="text"/> as the save named <paramref name="name"/>.</summary>
    public void Save(string name, string text) => AtomicFile.WriteAllText(PathOf(name), text);

    /// <summary>The text of the save named <paramref name="name"/> (its backup if the file cannot be read), or null.</summary>
    public string? Load(string name) => AtomicFile.ReadAllText(PathOf(name));

    /// <summary>True when a save named <paramref name="name"/> exists (or its backup).</summary>
    public bool Exists(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) || File.Exists(AtomicFile.BackupPath(path));
    }

    /// <summary>Deletes the save named <paramref name="name"/> and its backup.</summary>
    public void Delete(string name)
    {
        var path = PathOf(name);
        File.Delete(path);
        File.Delete(AtomicFile.BackupPath(path));
    }

    /// <summary>The file of a save name; fails for names that are not plain file names.</summary>
    public string PathOf(string name)
    {
        if (!IsPlainName(name))
        {
            throw new ArgumentException($"\"{name}\" is not a valid save name (letters, digits, '-', '_', '.').", nameof(name));
        }
        return Path.Combine(Folder, name + Extension);
    }

    private static bool IsPlainName(string name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 100 && name[0] != '.'
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
}
