/*
 * Checks how colour tags in a string become coloured runs, first in the parser and then on screen.
 * The parse cases compare the result of RichText.Parse with a compact notation that Show writes,
 * runs joined by a bar. The drawing test puts a tagged label on a UiBed canvas, runs a frame and
 * reads the recorded text commands.
 */
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

namespace Swarmfall.Engine.Tests.UI;

public sealed class RichTextTests
{
    public static TheoryData<string, string> Cases => new()
    {
        // text → runs written as text or [colour:text]
        { "plain", "plain" },
        { "a <color=#FF0000>red</color> word", "a |[FF0000FF:red]| word" },
        { "<color=yellow>gold</color>", "[FFFF00FF:gold]" },
        { "<color=\"#00FF0080\">q</color>", "[00FF0080:q]" },
        { "<color=red>a<color=blue>b</color>c</color>", "[FF0000FF:a]|[0000FFFF:b]|[FF0000FF:c]" },
        // Malformed tags stay as typed: bad hex, unknown name, no partner, never closed, other tags.
        { "<color=#12>x</color>", "<color=#12>x</color>" },
        { "<color=rosy>x</color>", "<color=rosy>x</color>" },
        { "x</color>", "x</color>" },
        { "<color=red>x", "<color=red>x" },
        { "<color=red>x <color=#0f0>y</color>", "[FF0000FF:x <color=#0f0>y]" },
        { "<b>bold</b>", "<b>bold</b>" },
        { "1 < 2 > 0", "1 < 2 > 0" },
        { "<color=red", "<color=red" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TagsBecomeColouredRunsAndMalformedOnesStayText(string text, string expected)
    {
        var runs = RichText.Parse(text);

        Assert.Equal(expected, string.Join('|', runs.Select(Show)));
    }

    [Fact]
    public void ALabelDrawsEachColouredPieceInItsColourAndFadesThemWithTheLabel()
    {
        var bed = new UiBed();
        UiNode.Create("Label", bed.Root).Anchor(UiAnchor.TopLeft).Size(1000, 100).With<Text>(t =>
            (t.Content, t.FontSize, t.Color) = ("Gold <color=#FFD700>+25</color> now", 40, Color.White.WithAlpha(0.5f)));

        bed.Frame();

        var texts = bed.Drawn.Where(c => c.Kind == CanvasCommandKind.Text).ToList();
        Assert.Equal(["Gold ", "+25", " now"], texts.Select(t => t.Text));
        // The tag's colour is opaque, so the 0.5 left in the drawn piece comes from the label's
        // own alpha.
        Assert.Equal(Color.FromHex("#FFD700").WithAlpha(0.5f), texts[1].Color);
        // Headless letters are half the size wide, a space 0.3: "Gold " is 4 × 20 + 12.
        Assert.Equal(92f, texts[1].From.X, 3);
    }

    /// <summary>
    /// A null Color marks a run outside any valid tag, written bare. A coloured run gets each
    /// channel as two hex digits, alpha last, so yellow gold reads [FFFF00FF:gold].
    /// </summary>
    private static string Show(TextRun run) =>
        run.Color is { } c ? $"[{Color.ToByte(c.R):X2}{Color.ToByte(c.G):X2}{Color.ToByte(c.B):X2}{Color.ToByte(c.A):X2}:{run.Text}]" : run.Text;
}
