namespace Swarmfall.Engine.Resources;

/// <summary>
/// Loads resources by path ("DB/DB_Level", "Sprites/SkillIcons/3") from an assets folder.
/// A path names a file without its extension; the store tries the extensions it is asked for.
/// </summary>
public sealed class ResourceStore
{
    private static ResourceStore? defaultStore;

    public ResourceStore(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
    }

    /// <summary>The folder that resource paths are relative to.</summary>
    public string Root { get; }

    /// <summary>
    /// The store of the running program: set by the host, otherwise the "assets" folder beside
    /// the program (or the nearest one above it, when run from a build folder of the source tree).
    /// </summary>
    public static ResourceStore Default
    {
        get => defaultStore ??= new ResourceStore(FindAssetsFolder(AppContext.BaseDirectory));
        set => defaultStore = value;
    }

    /// <summary>Reads a text resource (tries .json, .txt, .csv and the bare path).</summary>
    public string LoadText(string path) =>
        File.ReadAllText(ResolveFile(path, ".json", ".txt", ".csv", ""));

    /// <summary>Reads a binary resource with one of the given extensions (".png", ".wav").</summary>
    public byte[] LoadBytes(string path, params string[] extensions) =>
        File.ReadAllBytes(ResolveFile(path, extensions.Length == 0 ? [""] : extensions));

    /// <summary>True when a file for the path exists with one of the extensions.</summary>
    public bool Exists(string path, params string[] extensions) =>
        TryResolveFile(path, extensions.Length == 0 ? [""] : extensions, out _);

    /// <summary>The full file name for a resource path; fails naming the path and the folder.</summary>
    public string ResolveFile(string path, params string[] extensions)
    {
        if (TryResolveFile(path, extensions, out var file))
        {
            return file;
        }
        throw new ResourceNotFoundException(path, Root);
    }

    private bool TryResolveFile(string path, string[] extensions, out string file)
    {
        file = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }
        var relative = path.Replace('\\', '/').TrimStart('/');
        foreach (var extension in extensions)
        {
            var candidate = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relative + extension));
            // A resource path never leaves the assets folder.
            if (!candidate.StartsWith(Root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return false;
            }
            if (File.Exists(candidate))
            {
                file = candidate;
                return true;
            }
        }
        return false;
    }

    /// <summary>The "assets" folder at or above <paramref name="start"/>, else "assets" under it.</summary>
    public static string FindAssetsFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return System.IO.Path.Combine(start, "assets");
    }
}
