/*
 * Checks the damage chart on the victory and defeat popups. Each test shows a popup with a report
 * built from chosen totals, lets the bed run frames so the layout settles, then reads the active
 * sliders and visible texts back from the popup's scene object. Popups and battle state are
 * static, so the bed is built after a reset and torn down before the next one.
 */
using Swarmfall.Engine.UI;
using Swarmfall.Game.Tests.Battle;
using Swarmfall.Game.Tests.UI;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Report;

[Collection(BattleStatics.Name)]
public sealed class RunReportChartTests : IDisposable
{
    private readonly PopupBed bed;

    public RunReportChartTests()
    {
        BattleStatics.Reset();
        bed = PopupBed.Game();
    }

    public void Dispose()
    {
        bed.Dispose();
        BattleStatics.Reset();
    }

    /// <summary>
    /// Gives each total to a different skill in array order, so at most four totals fit.
    /// </summary>
    private static RunReport Report(params double[] totals)
    {
        var report = new RunReport();
        SkillPlayerType[] skills = [SkillPlayerType.Skill1_AddBullet, SkillPlayerType.Skill2_Ball, SkillPlayerType.Skill3_Rotation, SkillPlayerType.Skill11_RadiusDamage];
        for (var i = 0; i < totals.Length; i++)
        {
            report.AddDamage(skills[i], totals[i]);
        }
        return report;
    }

    /// <summary>
    /// Inactive or disabled sliders are left out, so the count is the number of bars on show.
    /// </summary>
    private static List<Slider> Bars(BasePopup popup) =>
        popup.SceneObject.GetBehavioursInChildren<Slider>().Where(s => s.IsActiveAndEnabled).ToList();

    /// <summary>
    /// The totals 30 and 90 arrive unsorted and should chart as 90 then 30, with shares 1 and
    /// 0.333; the two equal tens should both fill the full width.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100.0, 50.0, 25.0, 5.0 })]
    [InlineData(new[] { 30.0, 90.0 })]
    [InlineData(new[] { 7.0 })]
    [InlineData(new[] { 10.0, 10.0, 1.0 })]
    public void EachBarIsAsLongAgainstTheBiggestAsItsDamage(double[] totals)
    {
        PopupVictory.Show(null, null, Report(totals));
        // Past the show animation, so the panel is at its full size.
        bed.Run(1f);

        var bars = Bars(PopupVictory.Instance!);
        // The chart lists the biggest damage first, so bar i belongs to the i-th total in
        // descending order.
        var expected = totals.OrderDescending().ToList();
        Assert.Equal(expected.Count, bars.Count);
        // The biggest bar is the yardstick for the others; the 200 floor below keeps a collapsed
        // layout, where all widths are near zero, from passing.
        var full = bars[0].FillRect!.CanvasRect.Width;
        Assert.True(full > 200f, $"the biggest bar is {full} wide");
        for (var i = 0; i < bars.Count; i++)
        {
            var share = (float)(expected[i] / expected[0]);
            Assert.Equal(share, bars[i].Value, 4);
            Assert.Equal(full * share, bars[i].FillRect!.CanvasRect.Width, 1);
        }
        var texts = PopupBed.ShownTexts(PopupVictory.Instance!.SceneObject);
        Assert.Contains("Damage by skill", texts);
        Assert.All(expected, t => Assert.Contains(t.ToString("0", System.Globalization.CultureInfo.InvariantCulture), texts));
    }

    [Fact]
    public void TheDefeatChartsItsRunAndAShowWithoutAReportDrawsNoChart()
    {
        PopupLose.Show(60, 3, null, Report(40, 10));
        bed.Frame();
        Assert.Equal(2, Bars(PopupLose.Instance!).Count);
        Assert.Contains("Shots", PopupBed.ShownTexts(PopupLose.Instance!.SceneObject));

        // The first popup goes away before the second show, so its two bars cannot be counted
        // again.
        PopupLose.Dismiss();
        PopupLose.Show(60, 3, null);
        bed.Frame();
        Assert.Empty(Bars(PopupLose.Instance!));
        Assert.DoesNotContain("Damage by skill", PopupBed.ShownTexts(PopupLose.Instance!.SceneObject));
    }

    [Fact]
    public void ARunWithoutHitsSaysSo()
    {
        // An empty report is not the same as none: the popup explains that nothing was hit, where
        // a missing report leaves the chart out.
        PopupVictory.Show(null, null, new RunReport());
        bed.Frame();
        Assert.Empty(Bars(PopupVictory.Instance!));
        Assert.Contains("No hits this time", PopupBed.ShownTexts(PopupVictory.Instance!.SceneObject));
    }
}
