/*
 * Exercises a three-row drop-down through simulated clicks and key presses on a `UiBed`. The
 * constructor builds it at value 1, collects reported choices in `chosen` and runs a frame. xUnit
 * constructs the class anew for each test, so neither an open list nor a recorded choice carries
 * over.
 */
using System.Numerics;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class DropdownTests
{
    private readonly UiBed bed = new();
    private readonly Dropdown dropdown;
    private readonly List<int> chosen = [];

    public DropdownTests()
    {
        var node = Ui.Dropdown(bed.Root, ["Easy", "Normal", "Hard"], value: 1).Anchor(UiAnchor.TopLeft).At(100, 300).Size(400, 100);
        dropdown = node.Get<Dropdown>()!;
        // Attached once the starting value is in place, so `chosen` holds only later picks.
        dropdown.OnValueChanged.AddListener(chosen.Add);
        bed.Frame();
    }

    [Fact]
    public void AClickOpensTheListOverEverythingAndPickingARowChoosesIt()
    {
        Ui.Panel(bed.Root, Color.Red).Anchor(UiAnchor.TopLeft).At(0, 420).Size(1080, 400);
        bed.Click(new Vector2(200, 350));
        Assert.True(dropdown.IsOpen);
        Assert.Equal("Normal", dropdown.Caption!.Content);

        // The rows lie below the drop-down, one row height each, drawn over the red panel drawn after it.
        bed.Click(new Vector2(200, 400 + 2 * dropdown.RowHeight + 10));

        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], chosen);
        Assert.Equal("Hard", dropdown.Caption.Content);
    }

    [Fact]
    public void AClickBesideTheListOrBackClosesItWithoutChoosing()
    {
        bed.Click(new Vector2(200, 350));
        bed.Click(new Vector2(900, 1500));
        Assert.False(dropdown.IsOpen);
        bed.Events.SetFocus(dropdown);
        bed.Press(Key.Enter);
        Assert.True(dropdown.IsOpen);
        // Opening puts the focus on the row of the current value, 1, not on the first row.
        Assert.Same(dropdown.Rows[1], bed.Events.Focused);

        bed.Press(Key.Escape);

        Assert.False(dropdown.IsOpen);
        Assert.Empty(chosen);
        Assert.Same(dropdown, bed.Events.Focused);
    }

    [Fact]
    public void KeysPickARowOfTheOpenList()
    {
        bed.Events.SetFocus(dropdown);
        bed.Press(Key.Space);
        bed.Press(Key.Up);
        bed.Press(Key.Enter);

        Assert.Equal([0], chosen);
        bed.Frame();
        Assert.Same(dropdown, bed.Events.Focused);
    }
}
