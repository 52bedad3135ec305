/*
 * Builds the node tree of an open drop-down: a stretched root in the "Top" layer, a clear blocker
 * button, and a scroll list with one button per option. Dropdown.Open calls Build and then RowsOf,
 * which gives it the buttons to focus. The back action and the blocker call the drop-down's Close,
 * and a row calls Choose; the drop-down owns the returned root and destroys it on closing.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>Builds the open list of a drop-down at the top of its canvas.</summary>
internal static class DropdownList
{
    /// <summary>The drawing order of open lists within the "Top" layer.</summary>
    public const int Order = 30000;

    public static UiNode Build(Dropdown dropdown, UiNode canvasRoot)
    {
        var root = UiNode.Create("Dropdown List", canvasRoot).Stretch()
            .With<SortingOverride>(s => (s.Layer, s.Order) = ("Top", Order))
            .With<BackAction>(b => b.OnBack.AddListener(dropdown.Close));
        UiNode.Create("Blocker", root).Stretch()
            .With<Image>(i => i.Color = Color.Clear)
            .With<Button>(b => (b.Navigable, b.Colors) = (false, SelectableColors.Default with { Pressed = Color.White }))
            .Get<Button>()!.OnClick.AddListener(dropdown.Close);
        var scroll = Ui.ScrollList(root, out var content);
        Place(scroll, dropdown);
        scroll.Add<Image>().Color = dropdown.ListColor;
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            AddRow(dropdown, content, i);
        }
        return root;
    }

    /// <summary>
    /// Tells rows from the blocker's button by the "Row " prefix AddRow gives them. Dropdown.Open
    /// indexes the result with its value, so rows must come in option order.
    /// </summary>
    public static List<Button> RowsOf(UiNode list) =>
        list.SceneObject.GetBehavioursInChildren<Button>().Where(b => b.Name.StartsWith("Row ", StringComparison.Ordinal)).ToList();

    private static void Place(UiNode scroll, Dropdown dropdown)
    {
        var at = dropdown.Node.CanvasRect;
        // At least one row shows even if VisibleRows is 0, but never more than there are options:
        // 3 options with VisibleRows 5 and 90-unit rows give a height of 270.
        var rows = Math.Min(dropdown.Options.Count, Math.Max(1, dropdown.VisibleRows));
        var height = rows * dropdown.RowHeight;
        var below = at.Bottom + height <= CanvasSpace.Height;
        scroll.Anchor(Vector2.Zero).Size(at.Width, height).At(at.X, below ? at.Bottom : at.Top - height);
    }

    private static void AddRow(Dropdown dropdown, UiNode content, int index)
    {
        var chosen = index == dropdown.Value;
        var row = UiNode.Create($"Row {index}", content).Size(0, dropdown.RowHeight)
            .With<Image>(i => i.Color = chosen ? dropdown.ChosenRowColor : dropdown.RowColor)
            .With<Button>();
        row.Get<Button>()!.OnClick.AddListener(() => dropdown.Choose(index));
        UiNode.Create("Label", row).Stretch(24, 0, 24, 0).With<Text>(t =>
        {
            (t.Content, t.FontSize, t.Color, t.Alignment, t.Wrap) = (dropdown.Options[index], dropdown.FontSize, dropdown.TextColor, UiAnchor.Left, false);
        });
    }
}
