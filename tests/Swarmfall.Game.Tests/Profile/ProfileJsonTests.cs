/*
 * Checks how a profile is turned into stored text and back, and how loading repairs what it finds.
 * Some tests call ProfileJson or PackedDateTime directly; the others start a game on prepared text
 * through TestProfile and look at the manager's records. The prepared text usually comes from
 * StoredNewProfile, which starts a game of its own, applies the test's change and serialises the
 * result, so it follows the current format. The property test gets its profiles from the nested
 * Profiles class.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class ProfileJsonTests
{
    [Fact]
    public void A_first_start_stores_the_complete_new_profile()
    {
        using var game = TestProfile.Start(TestTables.Build(skills: 3));

        game.Frame();

        // Frame moves the clock on before it runs the loop, so finding the exact start time in
        // both time fields shows that they were set when the manager started, not when the profile
        // was written.
        var now = Packed(TestProfile.DefaultStart);
        var skills = string.Join(",", new[] { (0, 0), (1, 0), (2, 0) }.Select(s =>
            $$"""{"id":{{s.Item1}},"name":"Skill{{s.Item1 + 1}}","skillType":{{s.Item2}},"level":0,"isNewSkill":false}"""));
        // The line breaks only keep the literal readable. They are removed because the stored text
        // is a single line, and the comparison is exact down to property order.
        var expected = $$$"""
            {"DayPrefs":{"firstTimeOpenApp":{{{now}}},"day":0,"dayToString":"","firstOpenApp":true},
            "SkillPrefs":{"lstSkillData":[{{{skills}}}],"lstCurrentSkillData":[],"level":1,"exp":0},
            "GameCurrencyPrefs":{"gold":0,"material":0},"GameHeroPrefs":{"level":1},
            "GameInfoPrefs":{"chapterID":1,"mapID":1,"energy":30,"timeEnergy":{{{now}}},"isResetTimeEnergy":false},
            "AudioPrefs":{"music":1,"sound":1,"vibration":true,"highFrameRateMode":true},
            "TutorialPrefs":{"curState":0,"saveState":0}}
            """.ReplaceLineEndings("");
        Assert.Equal(expected, game.StoredText);
    }

    [Fact]
    public void A_local_time_is_stored_as_its_universal_ticks_with_the_local_bit()
    {
        var utc = new DateTime(2026, 1, 31, 7, 15, 0, DateTimeKind.Utc);

        var packed = PackedDateTime.Pack(utc.ToLocalTime());

        Assert.Equal(Packed(utc), packed);
        Assert.Equal(utc.ToLocalTime(), PackedDateTime.Unpack(packed));
        // DateTime equality looks at ticks and ignores Kind, so the kind needs an assertion of its
        // own.
        Assert.Equal(DateTimeKind.Local, PackedDateTime.Unpack(packed).Kind);
    }

    [Property(Arbitrary = [typeof(Profiles)])]
    public void Any_profile_reads_back_equal_field_by_field(GameData profile)
    {
        // The reader's error text serves as the assertion message, so a failing random profile
        // also tells why it was refused.
        Assert.True(ProfileJson.TryRead(ProfileJson.Write(profile), out var read, out var error), error);

        ProfileAssert.Equal(profile, read);
    }

    [Fact]
    public void A_profile_saved_without_the_tutorial_record_starts_the_tutorial_and_keeps_the_rest()
    {
        var stored = StoredNewProfile(p =>
        {
            p.GameCurrencyPrefs!.gold = 120;
            p.GameInfoPrefs!.mapID = 2;
            p.SkillPrefs!.level = 4;
        });
        // Cuts the text at the comma before the tutorial record and closes the root object again.
        // This works only while TutorialPrefs is the last property written; a record placed after
        // it would be cut off too.
        var withoutTutorial = stored[..stored.IndexOf(",\"TutorialPrefs\"", StringComparison.Ordinal)] + "}";
        using var game = TestProfile.Start(storedText: withoutTutorial);

        var manager = game.Manager;

        Assert.Equal((TutState.PickSkillFirstTime, TutState.PickSkillFirstTime), (manager.TutorialPrefs.curState, manager.TutorialPrefs.saveState));
        Assert.Equal((120, 2, 4), (manager.GameCurrencyPrefs.gold, manager.GameInfoPrefs.mapID, manager.SkillPrefs.level));
    }

    [Fact]
    public void Held_skills_are_rebuilt_as_the_records_of_the_full_list()
    {
        var stored = StoredNewProfile(p =>
        {
            var all = p.SkillPrefs!.lstSkillData;
            (all[3].level, all[0].level, all[5].level, all[5].isNewSkill) = (2, 1, 3, true);
            // Four held entries, two of which must disappear: id 40 has no row in the tables, and
            // id 5 carries the isNewSkill flag. Id 5 also ends at level 0 in the full list,
            // although it was stored at level 3.
            p.SkillPrefs.lstCurrentSkillData = [all[3], all[0], new SkillDataPrefs(40, "Gone", SkillType.Active, 2, false), all[5]];
        });
        using var game = TestProfile.Start(storedText: stored);
        var skills = game.Manager.SkillPrefs;

        skills.AddSkill(SkillPlayerType.Skill4_AddGold, 1);

        Assert.Equal([3, 0], skills.lstCurrentSkillData.Select(s => s.id));
        // The text holds the full list and the held list as separate copies. They must become
        // shared objects again, or a level gained in one list would be missing in the other; here
        // AddSkill takes id 3 from level 2 to 3.
        Assert.Same(skills.lstSkillData[3], skills.lstCurrentSkillData[0]);
        Assert.Same(skills.lstSkillData[0], skills.lstCurrentSkillData[1]);
        Assert.Equal(3, skills.lstSkillData[3].level);
        Assert.Equal(0, skills.lstSkillData[5].level);
    }

    [Fact]
    public void New_table_rows_join_an_old_profile_at_level_zero()
    {
        var stored = StoredNewProfile(p =>
        {
            // Drops ids 12 and 13, so the stored profile knows twelve skills while the tables it
            // is loaded with have fourteen.
            p.SkillPrefs!.lstSkillData.RemoveRange(12, 2);
            p.SkillPrefs.lstSkillData[4].level = 3;
        });

        using var game = TestProfile.Start(storedText: stored);

        var all = game.Manager.SkillPrefs.lstSkillData;
        Assert.Equal(Enumerable.Range(0, 14), all.Select(s => s.id));
        Assert.Equal(("Skill13", SkillType.Bonus, 0), (all[12].name, all[12].skillType, all[12].level));
        Assert.Equal(3, all[4].level);
    }

    [Fact]
    public void Values_below_one_are_repaired_and_places_beyond_the_tables_fall_back()
    {
        var stored = StoredNewProfile(p =>
        {
            (p.GameInfoPrefs!.chapterID, p.GameInfoPrefs.mapID) = (-3, 0);
            (p.SkillPrefs!.level, p.GameHeroPrefs!.level) = (0, -1);
        });
        using var game = TestProfile.Start(storedText: stored);
        var info = game.Manager.GameInfoPrefs;

        Assert.Equal((1, 1, 1, 1), (info.chapterID, info.mapID, game.Manager.SkillPrefs.level, game.Manager.GameHeroPrefs.level));

        (info.chapterID, info.mapID) = (9, 7);
        // Chapter 9 has no table row, so there is no map count to go by: the chapter stays and the
        // map returns to 1.
        info.NextMap();
        Assert.Equal((9, 1), (info.chapterID, info.mapID));
    }

    [Fact]
    public void A_damaged_but_readable_profile_loads_with_its_gaps_filled()
    {
        const string damaged = """
            {"DayPrefs":{"firstTimeOpenApp":9223372036854775807,"dayToString":null},
            "SkillPrefs":{"lstSkillData":[null],"lstCurrentSkillData":null},
            "GameInfoPrefs":{"energy":12,"timeEnergy":-1}}
            """;

        using var game = TestProfile.Start(storedText: damaged);
        var manager = game.Manager;

        Assert.Null(manager.UnreadableProfileCopy);
        Assert.Equal((14, 0), (manager.SkillPrefs.lstSkillData.Count, manager.SkillPrefs.lstCurrentSkillData.Count));
        Assert.Equal("", manager.DayPrefs.dayToString);
        // No frame has run, so the manual clock still stands at the moment of loading, and both
        // unusable times must equal it exactly.
        Assert.Equal(manager.GetTimeNow(), PackedDateTime.Unpack(manager.DayPrefs.firstTimeOpenApp));
        Assert.Equal(manager.GetTimeNow(), PackedDateTime.Unpack(manager.GameInfoPrefs.timeEnergy));
    }

    // The stored text of a new profile over the fourteen test skills, changed by the test first.
    private static string StoredNewProfile(Action<GameData> change) => ProfileTexts.StoredNewProfile(change);

    /// <summary>
    /// Expected form of a packed time, built without PackedDateTime so that the tests do not check
    /// that class against itself. Tick counts stay below 2^62, which leaves the top bit free for
    /// the local mark; the result is therefore a negative number.
    /// </summary>
    private static long Packed(DateTime utc) => unchecked((long)((1UL << 63) | (ulong)utc.Ticks));

    public static class Profiles
    {
        /// <summary>
        /// FsCheck finds this method by reflection through its Arbitrary&lt;GameData&gt; return
        /// type; the method name plays no part.
        /// </summary>
        public static Arbitrary<GameData> GameData() => ProfileGen.Profiles();
    }
}
