using Swarmfall.ArtGen;

namespace Swarmfall.Game.Tests.Art;

/// <summary>One run of the art generator into a temporary folder, shared by the art tests.</summary>
public sealed class GeneratedArt : IDisposable
{
    public GeneratedArt()
    {
        Root = Generate();
        Committed = FindCommittedAssets();
    }

    /// <summary>The folder the generator wrote into.</summary>
    public string Root { get; }

    /// <summary>The repository's assets folder.</summary>
    public string Committed { get; }

    /// <summary>Runs the whole generator into a fresh temporary folder and returns it.</summary>
    public static string Generate()
    {
        var root = Path.Combine(Path.GetTempPath(), "swarmfall-art-" + Guid.NewGuid().ToString("N"));
        var writer = new AssetWriter(root);
        Generator.DrawAll(writer);
        writer.WriteCatalog();
        return root;
    }

    /// <summary>Every file under a folder, as sorted paths relative to it with forward slashes.</summary>
    public static List<string> Files(string root, params string[] subfolders) =>
        subfolders
            .Select(s => Path.Combine(root, s))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

    public void Dispose() => Directory.Delete(Root, recursive: true);

    // The source tree's assets, not the copy beside the tests, which can hold files deleted since.
    private static string FindCommittedAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Swarmfall.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
