/*
 * Checks how a profile is recovered when its stored text can't be used: from the backup
 * preferences file, or as a new profile when the backup is unusable too. RichPlayer writes a main
 * file and a backup with the same gold, a test damages one or both on disk, and Reopen loads them
 * again. The damaged text must survive in a separate copy, whose path is UnreadableProfileCopy.
 */
using System.Text.Json;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class BackupTests
{
    /// <summary>
    /// The first text lacks its last brace and has a word where a number belongs. The next two are
    /// valid JSON without any profile content, which must not pass for a new player's profile.
    /// </summary>
    [Theory]
    [InlineData("{\"DayPrefs\":{\"day\":\"three\"}")]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_or_emptied_profile_text_loads_the_backup_and_the_next_saves_keep_it(string damaged)
    {
        using var game = RichPlayer();
        ReplaceStoredProfile(game, damaged);

        var reopened = game.Reopen().Manager;
        reopened.GameCurrencyPrefs.AddGold(1);
        game.Frame();

        Assert.Equal(154_075, reopened.GameCurrencyPrefs.gold);
        Assert.True(reopened.TakeUnreadableProfileNotice());
        Assert.Equal(damaged, File.ReadAllText(reopened.UnreadableProfileCopy!));
        // The save of 154,075 must not push the damaged text into the backup, so the backup still
        // holds the recovered 154,074.
        Assert.Equal(154_074, BackupProfile(game).GameCurrencyPrefs!.gold);
        Assert.Equal(154_075, game.Reopen().Manager.GameCurrencyPrefs.gold);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    public void An_emptied_preferences_file_beside_its_backup_counts_as_unreadable(string emptied)
    {
        using var game = RichPlayer();
        // Here the whole preferences file is emptied, not just the profile text inside it.
        File.WriteAllText(game.PreferencesFile, emptied);

        var reopened = game.Reopen().Manager;

        Assert.Equal(154_074, reopened.GameCurrencyPrefs.gold);
        Assert.True(reopened.TakeUnreadableProfileNotice());
    }

    [Fact]
    public void With_main_and_backup_unreadable_a_new_profile_starts_and_the_damaged_text_is_kept_aside()
    {
        using var game = RichPlayer();
        ReplaceStoredProfile(game, "[1]");
        var preferences = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(game.PreferencesFile))!;
        // The main file already holds the damaged text, so writing its entries over the backup
        // leaves no good profile in either place.
        File.WriteAllText(AtomicFile.BackupPath(game.PreferencesFile), JsonSerializer.Serialize(preferences));

        var reopened = game.Reopen().Manager;
        reopened.GameCurrencyPrefs.AddGold(3);
        game.Frame();

        Assert.Equal(3, reopened.GameCurrencyPrefs.gold);
        Assert.Equal("[1]", File.ReadAllText(reopened.UnreadableProfileCopy!));
    }

    // A player with 154,074 gold whose preferences and their backup both hold that profile.
    private static TestProfile RichPlayer()
    {
        var game = TestProfile.Start();
        game.Manager.GameCurrencyPrefs.AddGold(154_074);
        game.Frame();
        // Any change would do: it causes a second save, after which the backup holds the gold as
        // well as the main file.
        game.Manager.GameInfoPrefs.SubEnergy(1);
        game.Frame();
        return game;
    }

    // The preferences file stays readable; only the profile text inside it is replaced.
    private static void ReplaceStoredProfile(TestProfile game, string text)
    {
        var preferences = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(game.PreferencesFile))!;
        // The preferences map keys to strings, so the profile is JSON text stored as a value
        // inside other JSON.
        preferences["dataKey"] = text;
        File.WriteAllText(game.PreferencesFile, JsonSerializer.Serialize(preferences));
    }

    private static GameData BackupProfile(TestProfile game)
    {
        var backup = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(AtomicFile.BackupPath(game.PreferencesFile)))!;
        Assert.True(ProfileJson.TryRead(backup["dataKey"], out var read, out var error), error);
        return read;
    }
}
