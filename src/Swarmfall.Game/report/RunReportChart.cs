using System.Globalization;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// The end-of-match chart of a run's damage: one row per skill that hit, its name, a bar as long against
/// the others as its damage is, and the amount. Drawn into an area of a popup's layout.
/// </summary>
public static class RunReportChart
{
    /// <summary>The name of the node the rows are put under (made in the area, replaced on every draw).</summary>
    public const string RowsName = "Chart Rows";

    private const float TitleHeight = 56f;
    private const float RowHeight = 64f;
    private const float NameWidth = 190f;
    private const float ValueWidth = 150f;

    /// <summary>The name the chart gives a skill.</summary>
    public static string SkillName(SkillPlayerType skill) => skill switch
    {
        SkillPlayerType.Skill1_AddBullet => "Shots",
        SkillPlayerType.Skill2_Ball => "Balls",
        SkillPlayerType.Skill3_Rotation => "Blades",
        SkillPlayerType.Skill11_RadiusDamage => "Aura",
        _ => skill.ToString(),
    };

    /// <summary>
    /// Draws <paramref name="report"/>'s damage into <paramref name="area"/> (nothing without a report; a line
    /// saying so when nothing was hit) and returns the bars, biggest first: each a bar whose value is its
    /// skill's share of the biggest.
    /// </summary>
    public static IReadOnlyList<Slider> Draw(UiNode area, RunReport? report)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (area.Find(RowsName) is { } old)
        {
            // Gone at the frame's end; hidden now, so a popup shown twice in a frame does not draw both.
            old.SceneObject.SetActive(false);
            old.SceneObject.Name = RowsName + " (old)";
            old.SceneObject.Destroy();
        }
        var bars = new List<Slider>();
        if (report is null)
        {
            return bars;
        }
        var rows = UiNode.Create(RowsName, area).Stretch();
        Ui.Label(rows, "Damage by skill", 40f).StretchTop(0f, TitleHeight).Get<Text>()!.Color = Color.FromBytes(255, 216, 74);
        var damage = report.Damage.Where(d => d.Total > 0).OrderByDescending(d => d.Total).ToList();
        if (damage.Count == 0)
        {
            Ui.Label(rows, "No hits this time", 36f).StretchTop(TitleHeight, RowHeight);
            return bars;
        }
        var biggest = damage[0].Total;
        for (var i = 0; i < damage.Count; i++)
        {
            bars.Add(Row(rows, TitleHeight + (i * RowHeight), damage[i], biggest));
        }
        return bars;
    }

    private static Slider Row(UiNode rows, float top, RunDamage damage, double biggest)
    {
        var row = UiNode.Create(SkillName(damage.Skill), rows).StretchTop(top, RowHeight);
        Ui.Label(row, SkillName(damage.Skill), 36f, UiAnchor.Left, "Name")
            .Anchor(UiAnchor.Left).Pivot(new(0f, 0.5f)).At(0f, 0f).Size(NameWidth, RowHeight);
        var bar = Ui.Bar(row, "UI/Bar_Back", "UI/Bar_Fill_Progress", 6f, (float)(damage.Total / biggest));
        bar.Stretch(NameWidth, 12f, ValueWidth + 20f, 12f);
        Ui.Label(row, damage.Total.ToString("0", CultureInfo.InvariantCulture), 36f, UiAnchor.Right, "Value")
            .Anchor(UiAnchor.Right).Pivot(new(1f, 0.5f)).At(0f, 0f).Size(ValueWidth, RowHeight);
        return bar.Get<Slider>()!;
    }
}
