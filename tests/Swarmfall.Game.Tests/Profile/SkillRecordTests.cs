/*
 * Checks two rules on skill records built by hand, without starting a game: how far a single skill
 * can be levelled, and when a run counts as worth continuing.
 */
namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class SkillRecordTests
{
    /// <summary>
    /// A step that would pass level 5 is refused whole, not clamped: level 4 plus 2 stays at 4.
    /// Step counts of 0 and 3 are refused with another message, even where the level has room.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, null)]
    [InlineData(4, 1, 5, null)]
    [InlineData(5, 1, 5, "Max Level Skill: 7")]
    [InlineData(3, 2, 5, null)]
    [InlineData(4, 2, 4, "Max Level Skill: 7")]
    [InlineData(5, 2, 5, "Max Level Skill: 7")]
    [InlineData(2, 3, 2, "Out of level skill")]
    [InlineData(2, 0, 2, "Out of level skill")]
    public void LevelUp_stops_at_level_five_and_logs_refusals(int level, int steps, int expected, string? logged)
    {
        using var log = new LogCapture();
        var skill = new SkillDataPrefs(7, "Skill8", SkillType.Passive, level, false);

        skill.LevelUp(steps);

        Assert.Equal(expected, skill.level);
        Assert.Equal(logged is null ? [] : [logged], log.Lines);
    }

    [Theory]
    [InlineData(new[] { 1 }, false)]
    [InlineData(new[] { 2 }, true)]
    [InlineData(new[] { 1, 1 }, true)]
    [InlineData(new int[0], false)]
    public void A_run_can_be_continued_once_it_holds_more_than_the_first_bullet(int[] levels, bool expected)
    {
        var all = Enumerable.Range(0, 14).Select(id => new SkillDataPrefs(id, "S", SkillType.Active, 0, false)).ToList();
        // The lambda sets the level on the record in the full list and returns that same record,
        // so both lists agree; one skill at level 1 is not enough to continue, but two are.
        var held = levels.Select((level, i) => { all[i].level = level; return all[i]; }).ToList();

        Assert.Equal(expected, new SkillPrefs(all, held).IsGameContinue());
    }
}
