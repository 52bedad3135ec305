/*
 * Checks that a relative data directory is made absolute and holds the data, config and state
 * folders, with the window settings file under config.
 */
namespace Swarmfall.Desktop.Tests;

public class HostFoldersTests
{
    [Fact]
    public void DataDirHoldsAllThree()
    {
        var root = Path.GetFullPath("portable");
        var folders = HostFolders.Resolve("portable");
        Assert.Equal(new HostFolders(Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state")), folders);
        Assert.StartsWith(folders.Config, folders.WindowSettingsFile, StringComparison.Ordinal);
    }
}
