/*
 * Checks that stored text survives reopening, interrupted writes and damaged files, for both
 * Preferences and SaveFiles, and that DataFolders picks the right places. A store is a main file
 * with a backup one save behind, and many tests save twice so that the backup holds a known older
 * value before the main file is spoiled. Opening a second Preferences on the same path stands for
 * a restart of the program. Each test works in its own temporary root, and the crash hook on
 * AtomicFile is static, so Dispose clears it.
 */
using Swarmfall.Engine.Storage;

namespace Swarmfall.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("swarmfall-storage-").FullName;

    public void Dispose()
    {
        // Left set, the hook would outlive this instance and keep throwing for its path.
        AtomicFile.BeforeRename = null;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The data folder does not exist at first; saving creates it.
    /// </summary>
    private string PrefsFile => Path.Combine(root, "data", Preferences.FileName);

    // A crash between flushing the new file and renaming it over the old one.
    private static void CrashBeforeRenaming(string path) =>
        AtomicFile.BeforeRename = p =>
        {
            // Limited to one path so that writes to other files, the backup among them, go
            // through.
            if (p == path)
            {
                throw new IOException("power lost");
            }
        };

    [Fact]
    public void PreferencesSurviveReopening()
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetString("dataKey", "{\"gold\":5}");
        prefs.SetInt("volume", 3);
        prefs.DeleteKey("volume");

        var reopened = new Preferences(PrefsFile);
        Assert.Equal("{\"gold\":5}", reopened.GetString("dataKey"));
        Assert.False(reopened.HasKey("volume"));
        Assert.Null(reopened.Problem);
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousValueReadable()
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetString("dataKey", "first");
        CrashBeforeRenaming(PrefsFile);
        // The failure reaches the caller, but the new value stays in memory, which is why Save
        // below can write it without a second SetString.
        Assert.Throws<IOException>(() => prefs.SetString("dataKey", "second"));

        // The file on disk still holds the last value whose rename went through.
        Assert.Equal("first", new Preferences(PrefsFile).GetString("dataKey"));
        AtomicFile.BeforeRename = null;
        prefs.Save();
        Assert.Equal("second", new Preferences(PrefsFile).GetString("dataKey"));
    }

    [Fact]
    public void AnUnreadableStoreIsSetAsideReportedAndTheBackupUsed()
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetString("dataKey", "old");
        // The second save moves "old" into the backup; with a single save there would be nothing
        // to fall back on.
        prefs.SetString("dataKey", "new");
        File.WriteAllText(PrefsFile, "{ not json");

        var reopened = new Preferences(PrefsFile);
        // The value is one save behind, as the backup was taken before "new" was written.
        Assert.Equal("old", reopened.GetString("dataKey"));
        Assert.NotNull(reopened.Problem);
        Assert.Contains(reopened.SetAsideFile!, reopened.Problem);
        // The damaged text is kept under another name, not deleted, so it can still be examined.
        Assert.Equal("{ not json", File.ReadAllText(reopened.SetAsideFile!));
        Assert.Contains(Log.RecentLines(), line => line.Contains(reopened.SetAsideFile!, StringComparison.Ordinal));
    }

    /// <summary>
    /// These texts are valid JSON, so parsing alone would accept them as a store without values.
    /// The backup with values is what marks them as damage; the next test has the same content
    /// without a backup and expects no problem.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData(" { } ")]
    public void AnEmptiedStoreBesideABackupWithValuesIsUnreadable(string emptied)
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetString("gold", "154074");
        prefs.SetString("gold", "154075");
        File.WriteAllText(PrefsFile, emptied);

        var reopened = new Preferences(PrefsFile);

        // The backup holds the first of the two saves, 154074, and not 154075.
        Assert.Equal("154074", reopened.GetString("gold"));
        Assert.Equal(emptied, File.ReadAllText(reopened.SetAsideFile!));
    }

    [Fact]
    public void AnEmptyStoreWithNoBackupIsAnEmptyStore()
    {
        File.WriteAllText(Path.Combine(root, "alone.json"), "{}");

        var prefs = new Preferences(Path.Combine(root, "alone.json"));

        Assert.Null(prefs.Problem);
        Assert.False(prefs.HasKey("gold"));
    }

    /// <summary>
    /// Main and backup begin as "good 2" and "good 1". The main file is then damaged inside valid
    /// JSON, so it opens normally and only the registered check can tell. Saving "good 3" would
    /// usually turn the current file into the backup, but its value fails the check, so "good 1"
    /// stays. The next save finds "good 3" in the file, which passes, and the backup moves on to
    /// it.
    /// </summary>
    [Fact]
    public void ASaveNeverReplacesABackupWhoseValuePassesItsCheckWithOneThatFails()
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetString("profile", "good 1");
        prefs.SetString("profile", "good 2");
        File.WriteAllText(PrefsFile, "{\"profile\":\"damaged\"}");
        var reopened = new Preferences(PrefsFile);
        // Must be registered before the next save, since that save decides whether the backup is
        // replaced.
        reopened.CheckValue("profile", value => value.StartsWith("good", StringComparison.Ordinal));

        reopened.SetString("profile", "good 3");

        Assert.Equal(("good 3", "good 1"), (new Preferences(PrefsFile).GetString("profile"), reopened.GetBackupString("profile")));
        reopened.SetString("profile", "good 4");
        Assert.Equal("good 3", reopened.GetBackupString("profile"));
    }

    [Fact]
    public void AStoreFileLargerThanTheLimitIsSetAsideUnread()
    {
        var prefs = new Preferences(PrefsFile);
        prefs.SetString("k", "small");
        prefs.SetString("k", "small too");
        using (var file = File.OpenWrite(PrefsFile))
        {
            // One byte over the limit. Extending the file avoids writing that much data, and the
            // size alone is enough for it to be set aside.
            file.SetLength(Preferences.MaxFileBytes + 1);
        }

        var reopened = new Preferences(PrefsFile);

        // Comes from the backup, made when "small too" was saved.
        Assert.Equal("small", reopened.GetString("k"));
        Assert.NotNull(reopened.SetAsideFile);
    }

    [Fact]
    public void SaveFilesKeepTextByNameAndFallBackToTheBackup()
    {
        var saves = new SaveFiles(Path.Combine(root, "saves"));
        // A name that was never saved gives null, not an exception.
        Assert.Null(saves.Load("dataKey"));
        saves.Save("dataKey", "one");
        saves.Save("dataKey", "two");
        Assert.Equal("two", saves.Load("dataKey"));

        // Removing the main file leaves the backup, which holds the save before the last.
        File.Delete(saves.PathOf("dataKey"));
        Assert.Equal("one", saves.Load("dataKey"));
    }

    /// <summary>
    /// Refused are a path that climbs out of the folder, a subfolder, a name with a leading dot and
    /// an empty name.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void SaveNamesThatAreNotPlainFileNamesAreRefused(string name) =>
        Assert.Throws<ArgumentException>(() => new SaveFiles(root).Save(name, "x"));

    /// <summary>
    /// A relative XDG_DATA_HOME is treated like an unset one, and the path then falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/swarmfall")]
    [InlineData("relative/data", "/home/p/.local/share/swarmfall")]
    [InlineData(null, "/home/p/.local/share/swarmfall")]
    public void TheDataFolderFollowsXdgWhenAbsolute(string? xdgData, string expected)
    {
        // The expected paths are those of Linux, so on other systems the test ends here.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Variables are read through a delegate, so the test neither depends on the real
        // environment nor changes it.
        var folders = DataFolders.FromEnvironment(name => name switch
        {
            "HOME" => "/home/p",
            "XDG_DATA_HOME" => xdgData,
            _ => null,
        });
        Assert.Equal(expected, folders.Data);
        Assert.Equal("/home/p/.local/state/swarmfall", folders.State);
    }

    [Fact]
    public void AnExplicitRootHoldsAllThreeFolders()
    {
        var folders = DataFolders.UnderRoot(root);
        Assert.All(new[] { folders.Data, folders.Config, folders.State }, f => Assert.StartsWith(root, f, StringComparison.Ordinal));
        // Data, configuration and state must not share a folder, even under one root.
        Assert.Equal(3, new[] { folders.Data, folders.Config, folders.State }.Distinct().Count());
    }
}
