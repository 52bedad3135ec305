/*
 * Drives damaged stored profiles through a whole cycle of load, change, save and reopen. The test
 * makes one valid profile text, and FuzzInputs passes the kept files and its mutants to Problem.
 * Problem starts a game on the text, asks Invalid whether the loaded values are usable, then
 * forces a save and opens the result again. The order matters: the reopened profile is judged only
 * after the first load and the save have passed.
 */
using Swarmfall.Game.Tests.Profile;

namespace Swarmfall.Game.Tests.Fuzz;

/// <summary>
/// Mutants of a stored profile: each loads (repaired, or refused and kept aside, the backup or a new
/// profile taking its place), the next save succeeds, and what it wrote loads again with nothing to repair.
/// </summary>
[Collection(ProfileCollection.Name)]
public sealed class ProfileFuzzTests
{
    [Fact]
    public void Every_kept_or_mutant_stored_profile_is_repaired_or_refused_and_the_next_save_reads_back_clean()
    {
        // Gold, chosen skills, levels and a fractional experience value are set so that the
        // mutants can damage them too, not only the defaults of a new profile.
        var stored = ProfileTexts.StoredNewProfile(p =>
        {
            p.GameCurrencyPrefs!.gold = 420;
            p.SkillPrefs!.lstCurrentSkillData = [p.SkillPrefs.lstSkillData[1], p.SkillPrefs.lstSkillData[3]];
            (p.SkillPrefs.lstSkillData[1].level, p.SkillPrefs.lstSkillData[3].level, p.SkillPrefs.exp) = (2, 1, 17.5f);
        });
        var failures = FuzzInputs.Problems("profile", seed => ("profile", Mutator.Mutate(stored, seed)), (_, text) => Problem(text));

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    // Null when the text loads, saves and reads back as it should; otherwise what went wrong.
    private static string? Problem(string text)
    {
        using var log = new LogCapture();
        try
        {
            using var game = TestProfile.Start(storedText: text);
            if (Invalid(game.Manager) is { } invalid)
            {
                return "loaded a value the game cannot run on: " + invalid;
            }
            // Changes the profile so that the coming frame has something to save.
            game.Manager.GameCurrencyPrefs.AddGold(1);
            // Read after the addition, not computed from it, so the comparison at the end uses
            // whatever amount the game actually holds.
            var gold = game.Manager.GameCurrencyPrefs.gold;
            game.Frame();
            // A failed save does not have to throw here, so the log is searched for it; a line
            // mentioning an exception counts as well.
            if (log.Lines.FirstOrDefault(l => l.StartsWith("Profile not saved", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal)) is { } notSaved)
            {
                return notSaved;
            }
            if (!ProfileJson.IsStoredProfile(game.StoredText))
            {
                return "the saved profile does not read back";
            }
            var reopened = game.Reopen().Manager;
            // Repairs are fine on the first load but not on this one, since the text now comes
            // from the game's own save.
            if (reopened.LoadRepairs.Count > 0 || reopened.UnreadableProfileCopy != null)
            {
                return "the saved profile needed repairs again: " + string.Join("; ", reopened.LoadRepairs);
            }
            return reopened.GameCurrencyPrefs.gold == gold ? null : $"the saved gold {gold} came back as {reopened.GameCurrencyPrefs.gold}";
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    // What the game cannot run on (the test tables: fourteen skills, two chapters of three maps).
    private static string? Invalid(DataManager m)
    {
        var skills = m.SkillPrefs.lstSkillData;
        // The first rule broken gives the answer. Volumes are tested as "not within 0 to 1"
        // because NaN fails every comparison: "below 0 or above 1" would let it through.
        // Experience needs the IsFinite check for the same reason. Skill ids must run 0 to 13 in
        // order, so a missing, doubled or swapped entry is caught.
        return (m.GameCurrencyPrefs.gold, m.GameCurrencyPrefs.material, m.GameInfoPrefs.energy) is (< 0, _, _) or (_, < 0, _) or (_, _, < 0) ? "a negative amount"
            : m.AudioPrefs.music is not (>= 0f and <= 1f) || m.AudioPrefs.sound is not (>= 0f and <= 1f) ? "a volume outside 0 to 1"
            : !Enum.IsDefined(m.TutorialPrefs.curState) || !Enum.IsDefined(m.TutorialPrefs.saveState) ? "a tutorial step that does not exist"
            : m.GameInfoPrefs.chapterID is < 1 or > 2 || m.GameInfoPrefs.mapID is < 1 or > 3 ? "a chapter or map that does not exist"
            : !skills.Select(s => s.id).SequenceEqual(Enumerable.Range(0, 14)) ? "a skill list that does not follow the table"
            : skills.Any(s => s.level is < 0 or > SkillDataPrefs.MaxLevel || !Enum.IsDefined(s.skillType)) ? "a skill level or kind out of range"
            : !float.IsFinite(m.SkillPrefs.exp) || m.SkillPrefs.exp < 0 || m.SkillPrefs.level < 1 || m.GameHeroPrefs.level < 1 ? "a run or weapon level out of range"
            : m.DayPrefs.day < 0 ? "a negative day count"
            : null;
    }
}
