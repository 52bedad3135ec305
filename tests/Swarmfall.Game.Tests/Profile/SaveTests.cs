/*
 * Checks when the profile reaches the disk and what survives a crash or a damaged file. Each test
 * works on real files in a temporary folder and uses Reopen, which starts a new manager on the
 * same files without any quit notification, so the values seen afterwards can only come from disk.
 * Ordinary changes are written by the frame loop, which is why the tests call Frame after changing
 * something.
 */
using Swarmfall.Engine.Storage;

namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class SaveTests
{
    [Fact]
    public void Changes_of_one_frame_are_written_once_at_its_end_and_survive_a_killed_process()
    {
        using var game = TestProfile.Start();
        // The first frame writes the new profile itself. Running it before the counter is attached
        // keeps that write out of the count.
        game.Frame();
        var saves = 0;
        void Count() => saves++;
        game.Manager.OnSave.Attach(Count);

        game.Manager.GameCurrencyPrefs.AddGold(50);
        game.Manager.GameCurrencyPrefs.AddGold(70);
        game.Manager.GameInfoPrefs.SubEnergy(5);
        game.Manager.AudioPrefs.SetMusic(0);
        game.Frame();
        // The second frame has no change to write, so the count must stay at 1.
        game.Frame();

        Assert.Equal(1, saves);
        var reopened = game.Reopen().Manager;
        Assert.Equal((120, 25, 0f), (reopened.GameCurrencyPrefs.gold, reopened.GameInfoPrefs.energy, reopened.AudioPrefs.music));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("focus lost")]
    [InlineData("quit")]
    public void Pause_focus_loss_and_quit_write_the_profile(string notification)
    {
        using var game = TestProfile.Start();
        // The field is set directly and no frame follows, so only the notification can bring the
        // 42 to disk.
        game.Manager.gameData.GameCurrencyPrefs!.gold = 42;

        Action notify = notification switch
        {
            "pause" => () => game.World.NotifyApplicationPause(true),
            "resume" => () => game.World.NotifyApplicationPause(false),
            "focus lost" => () => game.World.NotifyApplicationFocus(false),
            _ => game.World.NotifyApplicationQuit,
        };
        notify();

        Assert.Equal(42, game.Reopen().Manager.GameCurrencyPrefs.gold);
    }

    [Fact]
    public void An_unreadable_profile_is_kept_aside_reported_once_and_never_overwritten()
    {
        const string unreadable = "{\"DayPrefs\":{\"day\":\"three\"}";
        // The capture has to exist before the game starts, because the unreadable text is reported
        // while the manager loads.
        using var log = new LogCapture();
        using var game = TestProfile.Start(storedText: unreadable);
        var manager = game.Manager;

        manager.GameCurrencyPrefs.AddGold(10);
        game.Frame();
        game.Reopen();

        var copy = manager.UnreadableProfileCopy!;
        Assert.Matches(@"profile\.unreadable-\d{8}-\d{6}\.json$", copy);
        Assert.Equal(game.Folders.Data, Path.GetDirectoryName(copy));
        Assert.Equal(unreadable, File.ReadAllText(copy));
        Assert.Contains(log.Lines, line => line.StartsWith("Profile unreadable", StringComparison.Ordinal) && line.Contains(copy, StringComparison.Ordinal));
        // Taking the notice also clears it: the tuple is evaluated from left to right, so the
        // first call gives true and the second false.
        Assert.Equal((true, false), (manager.TakeUnreadableProfileNotice(), manager.TakeUnreadableProfileNotice()));
        Assert.Equal((10, 30), (manager.GameCurrencyPrefs.gold, manager.GameInfoPrefs.energy));
        // After Reopen, game.Manager is the second manager, while the local variable still refers
        // to the first. The second one read the new profile with 10 gold and has nothing to
        // report.
        Assert.False(game.Manager.TakeUnreadableProfileNotice());
        Assert.Equal(10, game.Manager.GameCurrencyPrefs.gold);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_keeps_the_previous_profile()
    {
        using var game = TestProfile.Start();
        game.Manager.GameCurrencyPrefs.AddGold(300);
        game.Frame();

        // What a crash after the flush and before the rename leaves: a complete newer temporary file.
        var newer = new Preferences(game.PreferencesFile + ".scratch");
        // Writing through a second Preferences gives the leftover file the genuine format. Its 999
        // gold tells it apart from the 300 in the real file, so the value read later shows which
        // of the two was used.
        newer.SetString("dataKey", game.StoredText.Replace("\"gold\":300", "\"gold\":999", StringComparison.Ordinal));
        File.Move(newer.File, game.PreferencesFile + ".tmp");

        var reopened = game.Reopen().Manager;
        Assert.Equal(300, reopened.GameCurrencyPrefs.gold);
        Assert.Null(reopened.UnreadableProfileCopy);

        // A leftover temporary file must not block later saves either, so one more change goes
        // through the whole cycle.
        reopened.GameCurrencyPrefs.AddGold(1);
        game.Frame();
        Assert.Equal(301, game.Reopen().Manager.GameCurrencyPrefs.gold);
    }

    [Fact]
    public void An_unreadable_preferences_file_is_reported_and_its_backup_used()
    {
        using var game = TestProfile.Start();
        game.Manager.GameCurrencyPrefs.AddGold(5);
        game.Frame();
        // Two saves are needed: the first stores 5 gold, the second stores 11 and leaves the
        // earlier state as the backup. With the main file cut short, loading must therefore give 5
        // and not 11.
        game.Manager.GameCurrencyPrefs.AddGold(6);
        game.Frame();
        File.WriteAllText(game.PreferencesFile, "{\"dataKey\": ");

        var reopened = game.Reopen().Manager;

        Assert.Equal(5, reopened.GameCurrencyPrefs.gold);
        Assert.True(reopened.TakeUnreadableProfileNotice());
        Assert.Contains(".unreadable-", reopened.UnreadableProfileCopy, StringComparison.Ordinal);
    }
}
