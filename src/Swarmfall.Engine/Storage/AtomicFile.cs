using System.Text;

namespace Swarmfall.Engine.Storage;

/// <summary>
/// Writes that never leave a half-written file: the new content goes to a temporary file that is
/// flushed to disk and renamed over the old one, and the previous version is kept as a ".bak" beside
/// it. Reading falls back to that backup when the file itself is missing or cannot be read.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The backup kept beside <paramref name="path"/>.</summary>
    public static string BackupPath(string path) => path + ".bak";

    // Lets tests interrupt a write between flushing and renaming, as a crash would.
    internal static Action<string>? BeforeRename { get; set; }

    /// <summary>Writes <paramref name="text"/> (UTF-8) to <paramref name="path"/> atomically, keeping a backup.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/> atomically, keeping a backup.</summary>
    public static void WriteAllBytes(string path, byte[] data)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temporary = path + ".tmp";
        WriteFlushed(temporary, data);
        if (File.Exists(path))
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

    /// <summary>Reads one file as UTF-8 text; false when it is missing or cannot be read.</summary>
    public static bool TryRead(string path, out string text)
    {
        text = "";
        try
        {
            if (!File.Exists(path))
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

    private static void WriteFlushed(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }
}
