/*
 * Compares two profiles by value, so a profile read back from text can be checked against the one
 * written. Equal goes through the seven sub-records and hands the larger ones to Day, Info and
 * Skills, which bundle the fields into tuples so that one failed assertion shows the whole group.
 * Both profiles must be complete, because a null sub-record ends in a NullReferenceException
 * instead of a failed comparison. A new field is compared only after it is added to its tuple
 * here.
 */
namespace Swarmfall.Game.Tests.Profile;

/// <summary>Field-by-field comparison of two profiles.</summary>
internal static class ProfileAssert
{
    /// <summary>Fails unless every field of every sub-record is equal.</summary>
    public static void Equal(GameData expected, GameData actual)
    {
        Day(expected.DayPrefs!, actual.DayPrefs!);
        Skills(expected.SkillPrefs!, actual.SkillPrefs!);
        Assert.Equal((expected.GameCurrencyPrefs!.gold, expected.GameCurrencyPrefs.material),
            (actual.GameCurrencyPrefs!.gold, actual.GameCurrencyPrefs.material));
        Assert.Equal(expected.GameHeroPrefs!.level, actual.GameHeroPrefs!.level);
        Info(expected.GameInfoPrefs!, actual.GameInfoPrefs!);
        var (a, b) = (expected.AudioPrefs!, actual.AudioPrefs!);
        Assert.Equal((a.music, a.sound, a.vibration, a.highFrameRateMode), (b.music, b.sound, b.vibration, b.highFrameRateMode));
        Assert.Equal((expected.TutorialPrefs!.curState, expected.TutorialPrefs.saveState),
            (actual.TutorialPrefs!.curState, actual.TutorialPrefs.saveState));
    }

    private static void Day(DayPrefs a, DayPrefs b) =>
        Assert.Equal((a.firstTimeOpenApp, a.day, a.dayToString, a.firstOpenApp), (b.firstTimeOpenApp, b.day, b.dayToString, b.firstOpenApp));

    private static void Info(GameInfoPrefs a, GameInfoPrefs b) =>
        Assert.Equal((a.chapterID, a.mapID, a.energy, a.timeEnergy, a.isResetTimeEnergy),
            (b.chapterID, b.mapID, b.energy, b.timeEnergy, b.isResetTimeEnergy));

    private static void Skills(SkillPrefs a, SkillPrefs b)
    {
        Assert.Equal((a.level, a.exp), (b.level, b.exp));
        // Lists are compared element by element, so length and order count, while two separate
        // records with equal fields pass.
        Assert.Equal(a.lstSkillData.Select(Fields), b.lstSkillData.Select(Fields));
        Assert.Equal(a.lstCurrentSkillData.Select(Fields), b.lstCurrentSkillData.Select(Fields));
    }

    private static (int, string, SkillType, int, bool) Fields(SkillDataPrefs s) => (s.id, s.name, s.skillType, s.level, s.isNewSkill);
}
