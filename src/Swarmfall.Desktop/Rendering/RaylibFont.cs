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

    public RaylibFont(string name, Font[] faces, bool ownsFaces)
        : base(name)
    {
        this.faces = faces;
        this.ownsFaces = ownsFaces;
    }

    public override float Advance(Rune rune, float size)
    {
        var (face, glyph) = Find(rune.Value);
        var font = faces[face];
        var advance = font.Glyphs[glyph].AdvanceX;
        var width = advance != 0 ? advance : font.Recs[glyph].Width;
        return width * size / font.BaseSize;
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
                Raylib.DrawTextCodepoint(faces[face], rune.Value, pen, size, color);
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
