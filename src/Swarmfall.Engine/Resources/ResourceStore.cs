namespace Swarmfall.Engine.Resources;

/// <summary>
/// Loads resources by path ("DB/DB_Level", "Popups/PopupPause", "Sprites/SkillIcons/3"): data files,
/// images and sounds from an assets folder, prefabs and other assets registered in code.
/// A path names a file without its extension; the store tries the extensions it is asked for.
/// </summary>
public sealed partial class ResourceStore
{
    /// <summary>The extensions tried for images.</summary>
    public static readonly string[] ImageExtensions = [".png"];

    /// <summary>The extensions tried for sounds.</summary>
    public static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];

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

    /// <summary>The file of an image resource ("Sprites/SkillIcons/3" → .png).</summary>
    public string ResolveImage(string path) => ResolveFile(path, ImageExtensions);

    /// <summary>The file of a sound resource (.wav, .ogg or .mp3).</summary>
    public string ResolveSound(string path) => ResolveFile(path, SoundExtensions);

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
        // A path no file can have (a damaged asset naming another) is simply not found.
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal))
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
