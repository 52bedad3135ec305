/*
 * Checks which skills are offered to the player for a given set of held ones. Most tests build a
 * SkillPrefs with Prefs and call SkillOffer.Draw directly; the last goes through a running game to
 * show that the tutorial record decides between the fixed and the random offer. The draw uses the
 * shared generator, so tests that depend on its sequence seed it first, and the others compare
 * results in a way that ignores chance.
 */
namespace Swarmfall.Game.Tests.Profile;

[Collection(ProfileCollection.Name)]
public sealed class SkillOfferTests
{
    private const int Held5 = 5;

    /// <summary>Held sets as (id, level) pairs, and the offer they must give when it is fixed by the rules.</summary>
    public static TheoryData<string, (int Id, int Level)[], int[]> FixedOffers => new()
    {
        { "everything complete", [(0, Held5), (1, Held5), (2, Held5), (3, Held5), (4, Held5), (5, Held5)], [12, 13] },
        { "one candidate left", [(0, Held5), (1, Held5), (2, Held5), (3, Held5), (4, Held5), (5, 3)], [5, 12, 13] },
        { "two candidates left", [(0, Held5), (1, Held5), (2, Held5), (3, 4), (4, Held5), (5, 2)], [3, 5, 12] },
        { "three candidates left", [(0, 1), (1, Held5), (2, Held5), (3, 4), (4, Held5), (5, 2)], [0, 3, 5] },
    };

    [Theory]
    [MemberData(nameof(FixedOffers))]
    public void Nearly_complete_runs_get_the_remaining_skills_and_the_bonuses(string why, (int Id, int Level)[] held, int[] offer)
    {
        var prefs = Prefs(held);

        var drawn = SkillOffer.Draw(prefs, firstTutorialStep: false);

        // Both sides are sorted because the order of the draw is random; the row's description
        // becomes the failure message.
        Assert.True(offer.Order().SequenceEqual(drawn.Select(s => s.id).Order()), why);
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 })]
    public void Three_held_actives_close_the_active_pool_and_complete_skills_are_never_offered(int[] heldIds)
    {
        // The offer is random, so the rules are checked over forty fixed seeds, which also makes a
        // failure repeatable.
        for (var seed = 1; seed <= 40; seed++)
        {
            TestRandom.Seed(seed);
            // Id 1 is the complete skill wherever it is held; the others stay at level 1 and can
            // still be offered.
            var prefs = Prefs(heldIds.Select(id => (id, id == 1 ? Held5 : 1)).ToArray());
            var heldActives = heldIds.Count(id => TestTables.ActiveIds.Contains(id));

            var drawn = SkillOffer.Draw(prefs, firstTutorialStep: false).Select(s => s.id).ToList();

            Assert.Equal(3, drawn.Distinct().Count());
            if (heldIds.Contains(1))
            {
                Assert.DoesNotContain(1, drawn);
            }

            Assert.All(drawn, id => Assert.NotEqual(SkillType.Bonus, prefs.lstSkillData[id].skillType));
            // Only the row with six held skills can get here, since the others hold two at most.
            // An active skill in the offer must then be one already held.
            if (heldActives >= 3)
            {
                Assert.All(drawn.Where(id => TestTables.ActiveIds.Contains(id)), id => Assert.Contains(id, heldIds));
            }
        }
    }

    [Fact]
    public void The_same_seed_draws_the_same_offer()
    {
        TestRandom.Seed(7);
        var first = SkillOffer.Draw(Prefs([]), false).Select(s => s.id).ToList();
        // The first draw has moved the shared generator on, so it must be seeded again before the
        // second.
        TestRandom.Seed(7);
        var second = SkillOffer.Draw(Prefs([]), false).Select(s => s.id).ToList();

        Assert.Equal(first, second);
    }

    [Fact]
    public void The_first_tutorial_step_always_offers_the_first_three_skills_in_order()
    {
        // Ids 0 and 1 are complete and would be left out of a normal draw, which shows that the
        // tutorial offer ignores levels.
        var prefs = Prefs([(0, Held5), (1, Held5), (2, 3), (3, 1)]);

        var drawn = SkillOffer.Draw(prefs, firstTutorialStep: true);

        Assert.Equal([0, 1, 2], drawn.Select(s => s.id));
        Assert.Same(prefs.lstSkillData[0], drawn[0]);
    }

    [Fact]
    public void The_offer_follows_the_tutorial_record_of_the_profile()
    {
        using var game = TestProfile.Start();
        var (skills, tutorial) = (game.Manager.SkillPrefs, game.Manager.TutorialPrefs);
        skills.AddSkill(SkillPlayerType.Skill1_AddBullet, 2);

        Assert.Equal([0, 1, 2], skills.GetRandomSkillPrefs().Select(s => s.id));

        tutorial.NextSaveTutorial(TutState.UpgradeWeapon);
        tutorial.SaveTutorial();
        // Twenty offers are joined into strings and gathered in a set. More than one distinct
        // string means that the offer is no longer the fixed one; a different order counts as
        // different.
        var offers = Enumerable.Range(0, 20).Select(_ => string.Join(",", skills.GetRandomSkillPrefs().Select(s => s.id))).ToHashSet();
        Assert.True(offers.Count > 1);
    }

    // A run over the fourteen test skills holding the given (id, level) pairs, in that order.
    private static SkillPrefs Prefs((int Id, int Level)[] held)
    {
        var tables = TestTables.Build();
        var all = tables.DB_Skill.dbs.Values
            .Select(row => new SkillDataPrefs(row.id, row.name, row.skillType, 0, false))
            .ToList();
        var current = new List<SkillDataPrefs>();
        foreach (var (id, level) in held)
        {
            // The id serves as the list index, which holds only while the table rows are numbered
            // from 0 in order. The same object goes into both lists, as in a loaded profile.
            all[id].level = level;
            current.Add(all[id]);
        }

        return new SkillPrefs(all, current) { level = 1 };
    }
}
