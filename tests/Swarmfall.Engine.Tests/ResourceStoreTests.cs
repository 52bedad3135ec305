/*
 * Checks that text is found in a root folder by a path without extension, and that a failed lookup
 * explains itself.
 */
using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Tests;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("swarmfall-res-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void LoadsTextByPathWithoutExtension()
    {
        Directory.CreateDirectory(Path.Combine(root, "DB"));
        File.WriteAllText(Path.Combine(root, "DB", "DB_Level.json"), "{}");
        Assert.Equal("{}", new ResourceStore(root).LoadText("DB/DB_Level"));
    }

    /// <summary>
    /// An absent file, a path climbing out of the root and an empty path must all end in the same
    /// exception, naming both path and root.
    /// </summary>
    [Theory]
    [InlineData("DB/Missing")]
    [InlineData("../outside")]
    [InlineData("")]
    public void MissNamesThePathAndTheFolder(string path)
    {
        var error = Assert.Throws<ResourceNotFoundException>(() => new ResourceStore(root).LoadText(path));
        Assert.Contains($"\"{path}\"", error.Message);
        Assert.Contains(root, error.Message);
    }
}
