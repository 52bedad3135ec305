using System.Numerics;
using System.Text;
using Raylib_cs;
using EngineFont = Swarmfall.Engine.Rendering.Font;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// One engine font over several raylib fonts (one per script: Latin, Thai, CJK), picking per
/// character the first that has it, because raylib does not fall back between fonts.
/// </summary>
internal sealed unsafe class RaylibFont : EngineFont, IDisposable
{
    private readonly Font[] faces;
    private readonly bool ownsFaces;
    private readonly Dictionary<int, (int Face, int Glyph)> lookup = [];
    private readonly (float Scale, float Shift)[] fits;

    public RaylibFont(string name, Font[] faces, bool ownsFaces)
        : base(name)
    {
        this.faces = faces;
        this.ownsFaces = ownsFaces;
        fits = faces.Select((_, i) => FitToFirstFace(i)).ToArray();
    }

    public override float Advance(Rune rune, float size)
    {
        var (face, glyph) = Find(rune.Value);
        var font = faces[face];
        var advance = font.Glyphs[glyph].AdvanceX;
        var width = advance != 0 ? advance : font.Recs[glyph].Width;
        return width * size * fits[face].Scale / font.BaseSize;
    }

    public override bool HasGlyph(Rune rune)
    {
        var (face, glyph) = Find(rune.Value);
        return faces[face].Glyphs[glyph].Value == rune.Value;
    }

    /// <summary>
    /// Draws text code point by code point with the advances <see cref="EngineFont.Measure"/> uses
    /// (combining marks do not advance, so Thai has no gaps).
    /// </summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        var pen = position;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(position.X, pen.Y + size * LineSpacing);
                continue;
            }
            var noRoom = TakesNoRoom(rune);
            if (rune.Value != ' ' && !(noRoom && Rune.IsControl(rune)))
            {
                var (face, _) = Find(rune.Value);
                var (scale, shift) = fits[face];
                Raylib.DrawTextCodepoint(faces[face], rune.Value, pen with { Y = pen.Y + shift * size }, size * scale, color);
            }
            if (!noRoom)
            {
                pen.X += Advance(rune, size);
            }
        }
    }

    public void Dispose()
    {
        if (!ownsFaces)
        {
            return;
        }
        foreach (var face in faces)
        {
            Raylib.UnloadFont(face);
        }
    }

    /// <summary>
    /// Thai faces are drawn to the Latin face's proportions: their ascent makes room for stacked
    /// marks, so at the same size their letters come out small and high. The Thai letter า is
    /// scaled to the height of x and set on the same baseline. Other faces are left as they are.
    /// </summary>
    private (float Scale, float Shift) FitToFirstFace(int face)
    {
        const int LatinX = 'x', ThaiAa = 0x0E32;
        if (face == 0 || !Has(faces[face], ThaiAa, out var thai) || !Has(faces[0], LatinX, out var latin))
        {
            return (1f, 0f);
        }
        float latinBase = faces[0].BaseSize, thaiBase = faces[face].BaseSize;
        var latinHeight = faces[0].Recs[latin].Height / latinBase;
        var thaiHeight = faces[face].Recs[thai].Height / thaiBase;
        if (latinHeight <= 0f || thaiHeight <= 0f)
        {
            return (1f, 0f);
        }
        var scale = latinHeight / thaiHeight;
        var latinBaseline = (faces[0].Glyphs[latin].OffsetY + faces[0].Recs[latin].Height) / latinBase;
        var thaiBaseline = (faces[face].Glyphs[thai].OffsetY + faces[face].Recs[thai].Height) / thaiBase;
        return (scale, latinBaseline - thaiBaseline * scale);
    }

    private static bool Has(Font font, int codepoint, out int glyph)
    {
        glyph = Raylib.GetGlyphIndex(font, codepoint);
        return font.Glyphs[glyph].Value == codepoint;
    }

    private (int Face, int Glyph) Find(int codepoint)
    {
        if (lookup.TryGetValue(codepoint, out var found))
        {
            return found;
        }
        found = (0, Raylib.GetGlyphIndex(faces[0], codepoint));
        for (var i = 0; i < faces.Length; i++)
        {
            var glyph = Raylib.GetGlyphIndex(faces[i], codepoint);
            if (faces[i].Glyphs[glyph].Value == codepoint)
            {
                found = (i, glyph);
                break;
            }
        }
        lookup[codepoint] = found;
        return found;
    }
}
