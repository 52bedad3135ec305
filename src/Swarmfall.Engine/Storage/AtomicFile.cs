using System.Text;

namespace Swarmfall.Engine.Storage;

/// <summary>
/// Writes that never leave a half-written file: the new content goes to a temporary file that is
/// flushed to disk and renamed over the old one, and the previous version is kept as a ".bak" beside
/// it, unless that version is unreadable and the backup is not. Reading falls back to that backup when
/// the file itself is missing or cannot be read.
/// </summary>
public static class AtomicFile
{
    private const long MaxCheckedBytes = 64 * 1024 * 1024;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The backup kept beside <paramref name="path"/>.</summary>
    public static string BackupPath(string path) => path + ".bak";

    // Lets tests interrupt a write between flushing and renaming, as a crash would.
    internal static Action<string>? BeforeRename { get; set; }

    /// <summary>
    /// Writes <paramref name="text"/> (UTF-8) to <paramref name="path"/> atomically, keeping a backup.
    /// With <paramref name="isReadable"/>, a current file that fails it never replaces a backup that passes it.
    /// </summary>
    public static void WriteAllText(string path, string text, Func<string, bool>? isReadable = null) =>
        WriteAllBytes(path, Utf8.GetBytes(text), isReadable);

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/> atomically, keeping a backup.
    /// With <paramref name="isReadable"/> (a test of a file's text), a current file that fails it never
    /// replaces a backup that passes it: the good backup is all the player may have left.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] data, Func<string, bool>? isReadable = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temporary = path + ".tmp";
        WriteFlushed(temporary, data);
        if (File.Exists(path) && MayRotate(path, isReadable))
        {
            // The backup is itself replaced by a rename, so a crash leaves the old backup or the new one.
            var backupTemporary = BackupPath(path) + ".tmp";
            File.Copy(path, backupTemporary, overwrite: true);
            File.Move(backupTemporary, BackupPath(path), overwrite: true);
        }
        BeforeRename?.Invoke(path);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The text of <paramref name="path"/>, else of its backup; null when neither exists.</summary>
    public static string? ReadAllText(string path)
    {
        foreach (var candidate in new[] { path, BackupPath(path) })
        {
            if (TryRead(candidate, out var text))
            {
                return text;
            }
        }
        return null;
    }

    /// <summary>
    /// Reads one file as UTF-8 text; false when it is missing, cannot be read, or is longer than
    /// <paramref name="maxBytes"/> (checked before reading, so a huge file costs no memory).
    /// </summary>
    public static bool TryRead(string path, out string text, long maxBytes = long.MaxValue)
    {
        text = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > maxBytes)
            {
                return false;
            }
            text = File.ReadAllText(path, Utf8);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Moves <paramref name="path"/> aside under a dated name ("file.unreadable-20260501-120000") so
    /// nothing overwrites it; returns the new name, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        var stamp = Time.TamperResistantClock.DeviceUtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    // True when rotating the current file into the backup loses nothing readable.
    private static bool MayRotate(string path, Func<string, bool>? isReadable)
    {
        if (isReadable == null)
        {
            return true;
        }
        return Passes(path, isReadable) || !Passes(BackupPath(path), isReadable);
    }

    // A file too large to read counts as failing the test.
    private static bool Passes(string path, Func<string, bool> isReadable) =>
        TryRead(path, out var text, MaxCheckedBytes) && isReadable(text);

    private static void WriteFlushed(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }
}
