/*
 * Checks how a run moves through maps and chapters, and how the weapon's attack grows. The theory
 * puts a game at a given place with a skill, a level and some experience, takes one step, and then
 * compares the place, the state of the run and the log.
 */
namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class ProgressTests
{
    public enum Step
    {
        NextMap,
        ResetMap,
    }

    // Two chapters of three maps each.
    [Theory]
    [InlineData(Step.NextMap, 1, 1, 1, 2, false, "Next Map")]
    [InlineData(Step.NextMap, 1, 3, 2, 1, true, "Next Chapter")]
    [InlineData(Step.NextMap, 2, 3, 2, 1, false, "Max Chapter")]
    [InlineData(Step.ResetMap, 2, 3, 2, 1, true, null)]
    [InlineData(Step.ResetMap, 1, 1, 1, 1, true, null)]
    public void Maps_and_chapters_advance_and_reset_at_the_chapter_edges(
        Step step, int chapter, int map, int expectedChapter, int expectedMap, bool runCleared, string? logged)
    {
        using var game = TestProfile.Start(TestTables.Build(14, 3, 3));
        var (info, skills) = (game.Manager.GameInfoPrefs, game.Manager.SkillPrefs);
        (info.chapterID, info.mapID) = (chapter, map);
        // Gives the run something to lose: skill id 1 at level 2, run level 6 and 40 experience.
        // Capturing starts only after this setup, so the log holds nothing but the lines of the
        // step.
        skills.AddSkill(SkillPlayerType.Skill2_Ball, 2);
        (skills.level, skills.exp) = (6, 40f);
        using var log = new LogCapture();

        if (step == Step.NextMap)
        {
            info.NextMap();
        }
        else
        {
            info.ResetMap();
        }

        Assert.Equal((expectedChapter, expectedMap), (info.chapterID, info.mapID));
        // A cleared run has no held skills, level 1, no experience and skill id 1 back at level 0.
        // Going past the last map of the last chapter is the one NextMap edge that keeps the run.
        Assert.Equal(runCleared ? (0, 1, 0f, 0) : (1, 6, 40f, 2),
            (skills.lstCurrentSkillData.Count, skills.level, skills.exp, skills.lstSkillData[1].level));
        Assert.Equal(logged is null ? [] : [logged], log.Lines);
    }

    [Fact]
    public void The_weapon_attack_is_ten_per_weapon_level()
    {
        using var game = TestProfile.Start();
        var hero = game.Manager.GameHeroPrefs;

        hero.LevelUp();

        Assert.Equal((2, 20), (hero.level, hero.GetAtk()));
    }
}
