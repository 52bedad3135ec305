using System.Globalization;
using System.Numerics;
using System.Text;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// A typeface loaded by a renderer. Measuring and drawing share <see cref="Advance"/>, so a measured
/// width is the drawn width. Lines break at '\n'; combining marks take no room.
/// </summary>
public abstract class Font
{
    protected Font(string name)
    {
        Name = name;
    }

    /// <summary>The font's file or family name.</summary>
    public string Name { get; }

    /// <summary>Line height as a multiple of the text size.</summary>
    public virtual float LineSpacing => 1.2f;

    /// <summary>The horizontal advance of one character at the given size, in canvas units.</summary>
    public abstract float Advance(Rune rune, float size);

    /// <summary>True when the font has a picture for the character.</summary>
    public abstract bool HasGlyph(Rune rune);

    /// <summary>The size of the text's box: its widest line by the number of lines × line height.</summary>
    public Vector2 Measure(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        float widest = 0f, line = 0f;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += TakesNoRoom(rune) ? 0f : Advance(rune, size);
        }
        return new Vector2(MathF.Max(widest, line), lines * size * LineSpacing);
    }

    /// <summary>Combining marks (Thai vowels and tones above and below) sit on the previous character.</summary>
    public static bool TakesNoRoom(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format or UnicodeCategory.Control;

    public override string ToString() => Name;
}
