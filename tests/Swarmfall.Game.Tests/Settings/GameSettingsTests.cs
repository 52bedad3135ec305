/*
 * Checks that GameSettings survives a save and load, repairs bad values and falls back to its
 * backup. Tests work in a temporary root folder, but Apply and Load also replace the process-wide
 * Current, which Dispose resets.
 */
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Game.Tests.Settings;

// The settings in force are process-wide: these tests run one at a time.
[Collection(nameof(GameSettingsTests))]
public sealed class GameSettingsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("settings-").FullName;

    private DataFolders Folders => DataFolders.UnderRoot(root);

    public void Dispose()
    {
        // The defaults go to a fresh folder, since root is deleted on the next line.
        GameSettings.Apply(new GameSettings(), DataFolders.UnderRoot(Directory.CreateTempSubdirectory("settings-reset-").FullName));
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Applied_settings_come_back_on_the_next_start_and_reach_listeners()
    {
        var changed = 0;
        // A named local function lets the same handler be removed from the static event
        // afterwards.
        void Count(GameSettings _) => changed++;
        GameSettings.Changed += Count;
        var edited = GameSettings.Current.Clone();
        edited.screenShakePercent = 40;
        edited.frameCap = 144;
        edited.damageNumbers = false;
        edited.controls.pause = Key.Space;
        GameSettings.Apply(edited, Folders);
        GameSettings.Changed -= Count;

        var loaded = GameSettings.Load(Folders);

        Assert.Equal(1, changed);
        Assert.Equal((40, 144, false, Key.Space), (loaded.screenShakePercent, loaded.frameCap, loaded.damageNumbers, loaded.controls.pause));
        // The percentage becomes a factor: 40 / 100 = 0.4.
        Assert.Equal(0.4f, loaded.ShakeScale);
        Assert.Same(loaded, GameSettings.Current);
    }

    /// <summary>
    /// Numbers out of range go to the nearest limit, so 250 becomes 100 and -5 becomes 0, and a cap
    /// of 75 becomes 60. An up key that is None or shared with down returns to W. A cap of 0 is
    /// valid and stays, as does the free key I.
    /// </summary>
    [Theory]
    [InlineData("""{"screenShakePercent": 250, "frameCap": 75}""", 100, 60, Key.W)]
    [InlineData("""{"screenShakePercent": -5, "controls": {"up": "S", "down": "S"}}""", 0, 60, Key.W)]
    [InlineData("""{"controls": {"up": "None"}}""", 100, 60, Key.W)]
    [InlineData("not json", 100, 60, Key.W)]
    [InlineData("""{"frameCap": 0, "controls": {"up": "I"}}""", 100, 0, Key.I)]
    public void A_damaged_file_is_repaired_to_the_nearest_valid_settings(string text, int shake, int cap, Key up)
    {
        Directory.CreateDirectory(Folders.Config);
        File.WriteAllText(GameSettings.PathIn(Folders), text);

        var loaded = GameSettings.Load(Folders);

        Assert.Equal((shake, cap, up), (loaded.screenShakePercent, loaded.frameCap, loaded.controls.up));
    }

    [Fact]
    public void A_lost_settings_file_is_read_from_its_backup()
    {
        var edited = new GameSettings { vsync = true };
        GameSettings.Apply(edited, Folders);
        // A second save precedes the deletion, so an earlier file exists to back up. Both saves
        // set vsync, so the check holds whichever one the backup contains.
        GameSettings.Apply(new GameSettings { vsync = true, limitFlashes = false }, Folders);
        File.Delete(GameSettings.PathIn(Folders));

        Assert.True(GameSettings.Load(Folders).vsync);
    }
}
