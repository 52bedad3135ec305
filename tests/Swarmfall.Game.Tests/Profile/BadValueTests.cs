/*
 * Checks what happens to values the game can't run on, both when a stored profile is loaded and
 * when a setter or field receives one while playing. Loading repairs single values, logs them and
 * keeps the stored text aside, while a text that can't be read at all is refused as a whole. Tests
 * pass a stored text to TestProfile.Start, read the manager, and often Reopen to prove what
 * reached the disk. LogCapture is created before the profile so that it also catches lines logged
 * during loading.
 */
namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class BadValueTests
{
    [Fact]
    public void A_volume_too_large_for_a_float_loads_repaired_and_later_saves_keep_every_change()
    {
        // A float ends near 3.4e38, so 1e308 is valid JSON but has no finite float value.
        var stored = ProfileFixtures.Text("music-1e308");
        using var log = new LogCapture();
        using var game = TestProfile.Start(storedText: stored);

        game.Manager.GameCurrencyPrefs.AddGold(5);
        game.Frame();

        Assert.Equal(1f, game.Manager.AudioPrefs.music);
        Assert.Contains(log.Lines, line => line.StartsWith("Profile repaired: AudioPrefs.music", StringComparison.Ordinal));
        Assert.Contains(KeptAside(game), text => text == stored);
        Assert.DoesNotContain(log.Lines, line => line.StartsWith("Profile not saved", StringComparison.Ordinal));
        var reopened = game.Reopen().Manager;
        // The fixture's 700 gold plus the 5 added gives 705, so the repair of the volume cost the
        // player nothing else.
        Assert.Equal((705, 1f), (reopened.GameCurrencyPrefs.gold, reopened.AudioPrefs.music));
        // The repaired volume was saved, so the second load finds nothing left to repair.
        Assert.Empty(reopened.LoadRepairs);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_volume_that_is_not_a_finite_number_is_refused_and_saving_goes_on(float volume)
    {
        using var game = TestProfile.Start();
        var audio = game.Manager.AudioPrefs;

        // Moves music off its starting value of 1, so the check can tell a refused value, which
        // leaves 0, from one replaced by the default. Sound is left at 1 for the same reason.
        audio.SetMusic(0);
        audio.SetMusic(volume);
        audio.SetSound(volume);
        game.Manager.GameCurrencyPrefs.AddGold(9);
        game.Frame();

        Assert.Equal((0f, 1f), (audio.music, audio.sound));
        var reopened = game.Reopen().Manager;
        Assert.Equal((9, 0f), (reopened.GameCurrencyPrefs.gold, reopened.AudioPrefs.music));
    }

    [Fact]
    public void A_failing_save_keeps_the_profile_in_memory_says_so_once_and_the_next_change_saves()
    {
        using var log = new LogCapture();
        using var game = TestProfile.Start();
        game.Frame();
        var manager = game.Manager;

        // A value written straight into a field, as the match controller stores experience.
        manager.SkillPrefs.exp = float.NaN;
        // Five changes with a frame after each give five chances to save, all failing on the NaN,
        // yet only one line may be logged.
        for (var i = 0; i < 5; i++)
        {
            manager.GameCurrencyPrefs.AddGold(10);
            game.Frame();
        }

        Assert.Equal(50, manager.GameCurrencyPrefs.gold);
        Assert.Single(log.Lines, line => line.StartsWith("Profile not saved", StringComparison.Ordinal));
        // A failed save drops its request instead of trying again every frame; the next change
        // asks anew.
        Assert.False(manager.IsSaveRequested);

        // Writing the field asks for no save by itself, so the gold added next is what triggers
        // it.
        manager.SkillPrefs.exp = 2;
        manager.GameCurrencyPrefs.AddGold(1);
        game.Frame();

        Assert.Contains("Profile saved again.", log.Lines);
        // The tuple is evaluated from left to right, so game.Manager is already the reopened one
        // and both values come from disk.
        Assert.Equal((51, 2f), (game.Reopen().Manager.GameCurrencyPrefs.gold, game.Manager.SkillPrefs.exp));
    }

    [Fact]
    public void A_stored_profile_past_the_size_limit_is_refused_as_unreadable()
    {
        // The filler alone is MaxBytes long at one byte per letter, so the JSON around it takes
        // the text past the limit while it stays well formed.
        var huge = "{\"DayPrefs\":{\"dayToString\":\"" + new string('x', ProfileJson.MaxBytes) + "\"}}";
        using var game = TestProfile.Start(storedText: huge);

        Assert.NotNull(game.Manager.UnreadableProfileCopy);
        Assert.Equal("", game.Manager.DayPrefs.dayToString);
    }

    /// <summary>
    /// Values move to the nearest end of their range: volume 3.5 becomes 1 and -2 becomes 0, map 4
    /// of 3 becomes 3, chapter 9 of 2 becomes 2. Adding a field here needs an arm in the switch
    /// below, because an unknown name falls through to the day case.
    /// </summary>
    [Theory]
    [InlineData("gold")]
    [InlineData("material")]
    [InlineData("energy")]
    [InlineData("music")]
    [InlineData("sound")]
    [InlineData("tutorial")]
    [InlineData("chapter")]
    [InlineData("map")]
    [InlineData("skill level")]
    [InlineData("experience")]
    [InlineData("day")]
    public void A_value_the_game_cannot_run_on_is_repaired_to_the_nearest_valid_one_logged_and_the_original_kept(string field)
    {
        // Gives the lambdas their delegate types and boxes the results, so one assertion serves
        // all fields. Boxed values compare by type too, which is why float fields expect 0f or 1f
        // and whole numbers expect 0.
        static (Action<GameData>, Func<DataManager, object>, object, string) Case(
            Action<GameData> damage, Func<DataManager, object> read, object repaired, string logged) => (damage, read, repaired, logged);

        // Two chapters of three maps; the day is today's, so no refill hides the energy.
        (Action<GameData> damage, Func<DataManager, object> read, object repaired, string logged) = field switch
        {
            "gold" => Case(p => p.GameCurrencyPrefs!.gold = -40, m => m.GameCurrencyPrefs.gold, 0, "GameCurrencyPrefs.gold -40 became 0"),
            "material" => Case(p => p.GameCurrencyPrefs!.material = -1, m => m.GameCurrencyPrefs.material, 0, "GameCurrencyPrefs.material"),
            "energy" => Case(p => p.GameInfoPrefs!.energy = -5, m => m.GameInfoPrefs.energy, 0, "GameInfoPrefs.energy"),
            "music" => Case(p => p.AudioPrefs!.music = 3.5f, m => m.AudioPrefs.music, 1f, "AudioPrefs.music 3.5 became 1"),
            "sound" => Case(p => p.AudioPrefs!.sound = -2f, m => m.AudioPrefs.sound, 0f, "AudioPrefs.sound"),
            "tutorial" => Case(p => p.TutorialPrefs!.saveState = (TutState)7, m => (m.TutorialPrefs.curState, m.TutorialPrefs.saveState), (TutState.Done, TutState.Done), "TutorialPrefs.saveState 7 became 2"),
            "chapter" => Case(p => p.GameInfoPrefs!.chapterID = 9, m => m.GameInfoPrefs.chapterID, 2, "GameInfoPrefs.chapterID 9 became 2"),
            "map" => Case(p => p.GameInfoPrefs!.mapID = 4, m => m.GameInfoPrefs.mapID, 3, "GameInfoPrefs.mapID 4 became 3"),
            "skill level" => Case(p => p.SkillPrefs!.lstSkillData[2].level = 9, m => m.SkillPrefs.lstSkillData[2].level, 5, "SkillPrefs skill 2 level 9 became 5"),
            "experience" => Case(p => p.SkillPrefs!.exp = -3, m => m.SkillPrefs.exp, 0f, "SkillPrefs.exp -3 became 0"),
            _ => Case(p => p.DayPrefs!.day = -1, m => m.DayPrefs.day, 0, "DayPrefs.day"),
        };
        var stored = ProfileTexts.StoredNewProfile(p =>
        {
            (p.GameCurrencyPrefs!.gold, p.GameInfoPrefs!.energy) = (70, 12);
            // Runs after the ordinary values are set, so in the gold and energy cases the bad
            // value replaces 70 or 12.
            damage(p);
        });
        using var log = new LogCapture();
        using var game = TestProfile.Start(storedText: stored);

        Assert.Equal(repaired, read(game.Manager));
        Assert.Contains(log.Lines, line => line.StartsWith("Profile repaired: ", StringComparison.Ordinal) && line.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(KeptAside(game), text => text == stored);
        // The text was readable, so the copy kept aside must not be reported as an unreadable
        // profile.
        Assert.Null(game.Manager.UnreadableProfileCopy);
        // A repair touches its own field only: gold stays 70 unless gold was the damaged value.
        Assert.Equal(field == "gold" ? 0 : 70, game.Manager.GameCurrencyPrefs.gold);
    }

    [Fact]
    public void A_skill_list_that_does_not_follow_the_table_is_rebuilt_so_skills_can_be_taken()
    {
        using var log = new LogCapture();
        using var game = TestProfile.Start(storedText: ProfileFixtures.Text("skills-only-500"));
        var skills = game.Manager.SkillPrefs;

        var taken = skills.AddSkill(SkillPlayerType.Skill1_AddBullet, 1);

        // The stored list has to be replaced by the table's ids 0 to 13, or AddSkill would have no
        // entry for the skill taken above.
        Assert.Equal(Enumerable.Range(0, 14), skills.lstSkillData.Select(s => s.id));
        Assert.Equal((0, 1), (taken.id, taken.level));
        Assert.Equal([0], skills.lstCurrentSkillData.Select(s => s.id));
        Assert.Equal(3, skills.level);
        Assert.Contains(log.Lines, line => line.Contains("dropping ids 500", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_skill_table_the_stored_skills_are_kept_as_they_are()
    {
        var stored = ProfileTexts.StoredNewProfile(p => p.SkillPrefs!.lstSkillData[4].level = 3);

        // With no skills in the table there is nothing to compare the list with, so treating the
        // stored ids as strays would wipe the player's skills.
        using var game = TestProfile.Start(TestTables.Build(skills: 0), storedText: stored);

        Assert.Equal((14, 3), (game.Manager.SkillPrefs.lstSkillData.Count, game.Manager.SkillPrefs.lstSkillData[4].level));
        Assert.Empty(game.Manager.LoadRepairs);
    }

    [Fact]
    public void A_sound_profile_is_not_repaired_nor_copied()
    {
        // Music 0 is the lower end of the valid range, so a muted player must not be taken for a
        // damaged profile.
        var stored = ProfileTexts.StoredNewProfile(p => (p.GameCurrencyPrefs!.gold, p.AudioPrefs!.music) = (3, 0));
        using var game = TestProfile.Start(storedText: stored);

        Assert.Empty(game.Manager.LoadRepairs);
        Assert.Empty(KeptAside(game));
    }

    // The texts of every profile kept aside in the data folder.
    private static IEnumerable<string> KeptAside(TestProfile game) =>
        Directory.GetFiles(game.Folders.Data, "profile.unreadable-*").Select(File.ReadAllText).ToList();
}
