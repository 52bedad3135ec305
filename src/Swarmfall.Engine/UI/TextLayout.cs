/*
 * Lays out coloured text as lines ready to draw. Build flattens the runs into one glyph list, each
 * glyph keeping its run's index and its advance, so that words wrap regardless of where the colour
 * changes. Breaks then picks index ranges out of that list, and MakeLine turns each range into
 * segments with their places along the line. Text keeps the result and builds another when its
 * content, font, size, width or spacing changes.
 */
using System.Numerics;
using System.Text;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Coloured runs broken into lines: at '\n', and when wrapping, at the last space that keeps the line
/// within the width (or before the character that overflows, when a line has no space, as in CJK).
/// </summary>
internal sealed class TextLayout
{
    private TextLayout(List<TextLine> lines, float lineHeight)
    {
        Lines = lines;
        LineHeight = lineHeight;
        Size = new Vector2(lines.Count == 0 ? 0f : lines.Max(l => l.Width), lines.Count * lineHeight);
    }

    public List<TextLine> Lines { get; }

    public float LineHeight { get; }

    public Vector2 Size { get; }

    public static TextLayout Build(IReadOnlyList<TextRun> runs, Font font, float size, float maxWidth, float lineSpacing)
    {
        var glyphs = new List<(Rune Rune, int Run, float Advance)>();
        for (var r = 0; r < runs.Count; r++)
        {
            foreach (var rune in runs[r].Text.EnumerateRunes())
            {
                // A newline stays in the list with no advance, because Breaks needs to see it but
                // it must not widen a line.
                var advance = rune.Value == '\n' || Font.TakesNoRoom(rune) ? 0f : font.Advance(rune, size);
                glyphs.Add((rune, r, advance));
            }
        }
        var lines = new List<TextLine>();
        foreach (var (start, end) in Breaks(glyphs, maxWidth))
        {
            lines.Add(MakeLine(glyphs, runs, start, end));
        }
        return new TextLayout(lines, size * font.LineSpacing * lineSpacing);
    }

    // Start (inclusive) and end (exclusive) of each line.
    private static List<(int Start, int End)> Breaks(List<(Rune Rune, int Run, float Advance)> glyphs, float maxWidth)
    {
        var breaks = new List<(int, int)>();
        int start = 0, lastSpace = -1;
        var width = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (rune, _, advance) = glyphs[i];
            if (rune.Value == '\n')
            {
                breaks.Add((start, i));
                (start, width, lastSpace) = (i + 1, 0f, -1);
                continue;
            }
            // A space never forces a break, since MakeLine trims it from the line's end. The i >
            // start test gives a line at least one glyph, even one wider than maxWidth.
            if (width + advance > maxWidth && i > start && rune.Value != ' ')
            {
                var cut = lastSpace >= start ? lastSpace : i;
                breaks.Add((start, cut));
                // The space broken at belongs to neither line. With advances of 10 and a maxWidth
                // of 40, "aa bb" overflows at index 4: the cut is 2, the next line starts at 3,
                // and its width restarts at 10 for the "b" already passed.
                start = cut == i ? i : cut + 1;
                width = Width(glyphs, start, i);
                lastSpace = -1;
            }
            if (rune.Value == ' ')
            {
                lastSpace = i;
            }
            width += advance;
        }
        // Added even when empty, so empty text gives one blank line and a final '\n' adds one.
        breaks.Add((start, glyphs.Count));
        return breaks;
    }

    private static TextLine MakeLine(List<(Rune Rune, int Run, float Advance)> glyphs, IReadOnlyList<TextRun> runs, int start, int end)
    {
        while (end > start && glyphs[end - 1].Rune.Value == ' ')
        {
            end--;
        }
        var segments = new List<TextSegment>();
        var text = new StringBuilder();
        float x = 0f, segmentX = 0f;
        var run = end > start ? glyphs[start].Run : 0;
        for (var i = start; i < end; i++)
        {
            // A change of run closes the segment under the old run's colour; the next begins at
            // the width reached so far.
            if (glyphs[i].Run != run && text.Length > 0)
            {
                segments.Add(new TextSegment(text.ToString(), runs[run].Color, segmentX));
                text.Clear();
                segmentX = x;
            }
            run = glyphs[i].Run;
            text.Append(glyphs[i].Rune.ToString());
            x += glyphs[i].Advance;
        }
        if (text.Length > 0)
        {
            segments.Add(new TextSegment(text.ToString(), runs[run].Color, segmentX));
        }
        return new TextLine(segments, x);
    }

    private static float Width(List<(Rune Rune, int Run, float Advance)> glyphs, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += glyphs[i].Advance;
        }
        return width;
    }
}
