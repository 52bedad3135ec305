/*
 * Checks that the collector turns battle signals into a run report. A small battle world runs the
 * physics, trigger, bullet and win-or-lose systems, and the tests either stage real hits or raise
 * the systems' events by hand between Start and Finish. The floating damage numbers recorded by
 * the bed serve as the independent tally to compare with. Signals also travel through the static
 * Server, so the class shares the battle collection and finishes its collector after each test.
 */
using System.Numerics;
using Swarmfall.Engine.Physics;
using Swarmfall.Game.Tests.Battle;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Report;

[Collection(BattleStatics.Name)]
public sealed class RunReportCollectorTests : IDisposable
{
    private readonly HitBed bed = new(
        typeof(PhysicsStepSystem), typeof(TriggerEventCollectionSystem), typeof(SkillPlayerOnTriggerSystem), typeof(DespawnBulletPlayerSystem),
        typeof(CheckWinLoseSystem));

    private readonly RunReportCollector collector;

    public RunReportCollectorTests() => collector = new RunReportCollector(bed.World);

    public void Dispose()
    {
        // Ends collecting even when a test left it running, and before the world it listens to is
        // disposed; a repeated Finish leaves the report as it was.
        collector.Finish(false);
        bed.Dispose();
    }

    // Every damaging skill hits: the three enemies stand in a bullet, a blade, a ball's blast and the aura.
    private void Fight()
    {
        bed.Place(bed["E1"], new Vector3(3, 0, 0));
        bed.Place(bed["E2"], new Vector3(3.5f, 0, 0));
        bed.Place(bed["E3"], new Vector3(3.2f, 0.4f, 0));
        bed.Bullet(new Vector3(3.2f, 0, 0));
        bed.Blade(new Vector3(3.3f, 0.2f, 0), enabled: true);
        bed.Blast(new Vector3(3.2f, 0.1f, 0));
        bed.Aura(new Vector3(3.1f, 0.1f, 0));
        bed.Step(3);
    }

    [Fact]
    public void TheDamageOfEachSkillIsTheSumOfItsFloatingNumbers()
    {
        collector.Start(seed: 7);
        Fight();
        var report = collector.Finish(victory: true, seconds: 42f);

        Assert.NotEmpty(bed.Numbers);
        // Groups the recorded numbers by skill into a summed total and a hit count, the same pair
        // each report row carries. The sum is taken in double to match the report exactly, since
        // the comparison has no tolerance.
        var raised = bed.Numbers.GroupBy(n => n.skill).ToDictionary(g => g.Key, g => (Total: g.Sum(n => (double)n.health), Hits: g.Count()));
        Assert.Equal(
            [SkillPlayerType.Skill1_AddBullet, SkillPlayerType.Skill2_Ball, SkillPlayerType.Skill3_Rotation, SkillPlayerType.Skill11_RadiusDamage],
            raised.Keys.Order());
        Assert.Equal(raised.Count, report.Damage.Count);
        foreach (var row in report.Damage)
        {
            Assert.Equal(raised[row.Skill], (row.Total, row.Hits));
        }
        Assert.Equal(bed.Numbers.Sum(n => (double)n.health), report.TotalDamage);
        Assert.Equal((7L, true, 42f), (report.Seed, report.Victory, report.Seconds));
    }

    [Fact]
    public void NothingCountsOutsideStartAndFinish()
    {
        // These hits land before Start, and the bullet further down lands after Finish; neither
        // may reach the report.
        Fight();
        collector.Start();
        collector.Finish(false);
        var before = bed.Numbers.Count;
        bed.Bullet(bed.Manager.GetComponent<Swarmfall.Engine.Ecs.LocalTransform>(bed["E1"]).Position);
        bed.Step(2);

        // Proves that the late bullet did hit, otherwise the empty report would show nothing.
        Assert.True(bed.Numbers.Count > before);
        Assert.Empty(collector.Report.Damage);
        // A second Finish returns the same report and ignores its argument, so the run stays a
        // defeat.
        Assert.Same(collector.Report, collector.Finish(true));
        Assert.False(collector.Report.Victory);
    }

    [Fact]
    public void KillsLootPicksAndTheDefeatComeFromTheBattlesSignals()
    {
        var deaths = bed.World.GetOrCreateSystem<DespawnEnemyDeadSystem>();
        var items = bed.World.GetOrCreateSystem<ItemMovementSystem>();
        collector.Start(seed: null, chapter: 1, map: 2);
        Server.Get<OnSpawnPlayerSkill>().Dispatch(SkillPlayerType.Skill1_AddBullet, 1);
        // Thirty steps of a 60th put the second pick at 0.5 seconds, while the first stays at 0.
        bed.Step(30);
        for (var i = 0; i < 3; i++)
        {
            deaths.OnEnemyDead.Raise(Vector3.Zero, default, default);
        }
        items.OnAddExp.Raise(5);
        items.OnAddExp.Raise(7);
        items.OnAddGold.Raise(2);
        Server.Get<OnSpawnPlayerSkill>().Dispatch(SkillPlayerType.Skill3_Rotation, 2);

        var hero = bed.Manager.GetComponent<HealthData>(bed["Hero"]);
        // Zero health is what makes the win-or-lose check raise the defeat in the steps that
        // follow.
        hero.currentHealth = 0f;
        bed.Manager.SetComponent(bed["Hero"], hero);
        // Sixty more steps would push the time towards 1.5 seconds if later defeats overwrote the
        // first.
        bed.Step(60);
        var report = collector.Report;

        Assert.Equal((3, 12, 2), (report.Kills, report.Exp, report.Gold));
        Assert.Equal(
            [(1, SkillPlayerType.Skill1_AddBullet, 1), (2, SkillPlayerType.Skill3_Rotation, 2)],
            report.Picks.Select(p => (p.Order, p.Skill, p.Level)));
        Assert.Equal(0f, report.Picks[0].AtSeconds);
        Assert.Equal(0.5f, report.Picks[1].AtSeconds, 3);
        // The defeat keeps the time of its first frame, though it is raised each frame the hero lies dead.
        Assert.Equal(30f / 60f, report.Seconds, 3);
        Assert.False(report.Victory);
        Assert.Equal((1, 2, (long?)null), (report.Chapter, report.Map, report.Seed));
    }

    [Fact]
    public void ThePreparedHeroStartsTheTalliesOver()
    {
        collector.Start(seed: 9);
        bed.World.GetOrCreateSystem<ItemMovementSystem>().OnAddGold.Raise(4);
        // Clears what was gathered so far but keeps the seed given to Start: the 4 gold vanish,
        // and only the 1 raised afterwards counts.
        Server.Get<OnInitPlayerData>().Dispatch();
        bed.World.GetOrCreateSystem<ItemMovementSystem>().OnAddGold.Raise(1);

        Assert.Equal((1, 9L), (collector.Report.Gold, collector.Report.Seed));
    }
}
