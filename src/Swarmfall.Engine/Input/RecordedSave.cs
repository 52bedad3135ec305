namespace Swarmfall.Engine.Input;

/// <summary>
/// One saved file a recorded run started from, so the replay starts from the same saves: its
/// <paramref name="Folder"/> ("data" or "config"), its <paramref name="Path"/> inside it (parts joined
/// by '/', never leading out of the folder) and its bytes.
/// </summary>
public sealed record RecordedSave(string Folder, string Path, byte[] Bytes)
{
    /// <summary>The folders a recording may carry files of: the profile's and the settings'.</summary>
    public static readonly IReadOnlyList<string> Folders = ["data", "config"];

    /// <summary>True when <paramref name="path"/> names a file inside its folder: relative parts, none empty, "." or "..".</summary>
    public static bool IsSafePath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Length > 0
            && path.Split('/').All(part => part.Length > 0 && part != "." && part != ".."
                && part.IndexOfAny(['\\', ':', '\0']) < 0 && !part.Any(char.IsWhiteSpace));
    }

    /// <summary>Where the file goes under <paramref name="folder"/>; null when it would lead out of it.</summary>
    public string? PathUnder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!IsSafePath(Path))
        {
            return null;
        }
        var root = System.IO.Path.GetFullPath(folder);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine([root, .. Path.Split('/')]));
        return full.StartsWith(System.IO.Path.TrimEndingDirectorySeparator(root) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
