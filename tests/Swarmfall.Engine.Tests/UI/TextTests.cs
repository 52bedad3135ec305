/*
 * Checks where a text label breaks its lines, where the block of lines sits in its box, and what
 * scaling changes. Label builds the same 200 by 300 box each time, one frame is run, and the
 * recorded text commands, one per line, are compared with positions worked out from the fixed
 * headless letter widths.
 */
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class TextTests
{
    private readonly UiBed bed = new();

    [Theory]
    // Headless letters are 20 wide at size 40 (a space 12; CJK 40): a 200-wide box holds 10 letters.
    [InlineData("one two three four", true, "one two|three four")]
    [InlineData("abcdefghijklmno", true, "abcdefghij|klmno")]
    [InlineData("中文中文中文中文", true, "中文中文中|文中文")]
    [InlineData("first\nsecond", false, "first|second")]
    [InlineData("one two three four", false, "one two three four")]
    public void LinesBreakAtSpacesWithinTheWidthOrBeforeTheCharacterThatOverflows(string content, bool wrap, string expected)
    {
        Label(content, wrap, UiAnchor.TopLeft);

        bed.Frame();

        Assert.Equal(expected, string.Join('|', bed.Drawn.Where(c => c.Kind == CanvasCommandKind.Text).Select(c => c.Text)));
    }

    /// <summary>
    /// The box starts at (100, 100), and abc measures 60 by 48: three letters of 20 and one line of
    /// 40 × 1.2.
    /// </summary>
    [Theory]
    [InlineData(UiAnchor.TopLeft, 100f, 100f)]
    [InlineData(UiAnchor.Center, 100f + (200f - 60f) / 2f, 100f + (300f - 48f) / 2f)]
    [InlineData(UiAnchor.BottomRight, 300f - 60f, 400f - 48f)]
    public void TheBlockOfLinesSitsWhereTheAlignmentPutsIt(UiAnchor alignment, float x, float y)
    {
        Label("abc", wrap: true, alignment);

        bed.Frame();

        var text = Assert.Single(bed.Drawn, c => c.Kind == CanvasCommandKind.Text);
        Assert.Equal(x, text.From.X, 3);
        Assert.Equal(y, text.From.Y, 3);
    }

    [Fact]
    public void AScaledLabelBreaksItsLinesAsUnscaledAndDrawsThemLarger()
    {
        var label = Label("one two three four", wrap: true, UiAnchor.TopLeft);
        // Scale enlarges the drawing but not the wrapping: "three four" still measures 9 × 20 + 12
        // = 192 against a width of 200, while letters draw at 80 and lines step by 96.
        label.SceneObject.LocalScale = new System.Numerics.Vector3(2f);

        bed.Frame();

        var lines = bed.Drawn.Where(c => c.Kind == CanvasCommandKind.Text).ToList();
        Assert.Equal(["one two", "three four"], lines.Select(c => c.Text));
        Assert.All(lines, c => Assert.Equal(80f, c.Size));
        Assert.Equal(80f * 1.2f, lines[1].From.Y - lines[0].From.Y, 3);
    }

    private UiNode Label(string content, bool wrap, UiAnchor alignment) =>
        UiNode.Create("Label", bed.Root).Anchor(UiAnchor.TopLeft).At(100, 100).Size(200, 300).With<Text>(t =>
            (t.Content, t.FontSize, t.Wrap, t.Alignment) = (content, 40, wrap, alignment));
}
