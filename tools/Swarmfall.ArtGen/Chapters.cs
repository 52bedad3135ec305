/*
 * Paints one landscape per entry of Scenes and adds a NineSlice for each to the caller's list.
 * Draw works from back to front inside a rounded clip: sky, stars, sun or moon, clouds, far hills,
 * volcano, middle hills, monster, near hills, props. Each layer hides the foot of the one behind
 * it, so the order matters. Colours come from the scene, while the volcano, monster and props are
 * chosen by chapter number.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The three chapter pictures (600 × 360): a green meadow by day, an orange canyon at dusk and
/// a purple volcano by night, each with a monster of the chapter peeking over the hills.
/// </summary>
public static class Chapters
{
    private const int W = 600;
    private const int H = 360;

    private sealed record Scene(SKColor SkyTop, SKColor SkyBottom, SKColor Far, SKColor Mid, SKColor Near, SKColor Light, bool Night, uint Seed);

    /// <summary>
    /// Position sets the chapter number, which Draw, Monster and Props test directly, so reordering
    /// entries would pair a palette with another chapter's creature and props. A fourth entry would
    /// fall through to the bat and the crystals.
    /// </summary>
    private static readonly Scene[] Scenes =
    [
        new(new SKColor(0x5C, 0xC8, 0xFF), new SKColor(0xC8, 0xF0, 0xFF), new SKColor(0x8C, 0xD0, 0xA0), new SKColor(0x5C, 0xB8, 0x4E), new SKColor(0x3E, 0x96, 0x3C), new SKColor(0xFF, 0xF0, 0x80), false, 0xC1u),
        new(new SKColor(0xFF, 0x8A, 0x50), new SKColor(0xFF, 0xD8, 0x90), new SKColor(0xE8, 0x9A, 0x6A), new SKColor(0xD0, 0x6A, 0x3A), new SKColor(0xA8, 0x4A, 0x2A), new SKColor(0xFF, 0xF4, 0xC0), false, 0xC2u),
        new(new SKColor(0x24, 0x18, 0x50), new SKColor(0x7A, 0x3C, 0x8C), new SKColor(0x5A, 0x3C, 0x7A), new SKColor(0x3C, 0x2A, 0x58), new SKColor(0x28, 0x1C, 0x3C), new SKColor(0xF4, 0xF0, 0xFF), true, 0xC3u),
    ];

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w, List<NineSlice> slices)
    {
        for (var i = 0; i < Scenes.Length; i++)
        {
            var scene = Scenes[i];
            var n = i + 1;
            Stills.Write(w, $"UI/Chapters/Chapter_{n}", W, H, p => Draw(p, scene, n), 6f);
            slices.Add(new NineSlice($"UI/Chapters/Chapter_{n}", W, H, 0, 0, 0, 0));
        }
    }

    private static void Draw(Painter p, Scene s, int chapter)
    {
        var c = p.Canvas;
        var frame = Paths.RoundRect(6, 6, W - 12, H - 12, 36);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [s.SkyTop, s.SkyBottom], SKShaderTileMode.Clamp))
        using (var fill = Pens.Fill(s.SkyTop))
        {
            // The shader replaces the paint's own colour, so the gradient alone decides what the
            // sky looks like.
            fill.Shader = sky;
            c.DrawRect(0, 0, W, H, fill);
        }
        // Stars, clouds and props take their places from this seeded sequence. An extra draw in
        // the star loop would also shift the clouds and props that follow.
        var rng = new Rng(s.Seed);
        if (s.Night)
        {
            for (var k = 0; k < 40; k++)
            {
                p.Flat(Paths.Star(rng.Range(10, W - 10), rng.Range(10, H * 0.5f), 3.5f, 1.2f, 4), Palette.Alpha(Palette.White, rng.Range(0.4f, 1f)));
            }
        }
        p.Glow(470, 90, 110, s.Light, 0.8f);
        p.Flat(Paths.Ellipse(470, 90, 42, 42), s.Light);
        Clouds(p, rng, s);
        Hills(p, s.Far, 210, 40, 3, 0.4f);
        if (chapter == 3)
        {
            Volcano(p);
        }
        Hills(p, s.Mid, 250, 30, 5, 1.3f);
        Monster(p, chapter);
        Hills(p, s.Near, 300, 22, 7, 2.1f);
        Props(p, rng, chapter);
        c.Restore();
        // Drawn after the clip is lifted, since the clip would cut away the outer half of the
        // stroke. Centred on an edge at 6, the 10-wide line covers 1 to 11, hiding the clip's edge
        // and staying inside the picture.
        using var ink = Pens.Stroke(Palette.Ink, 10f);
        c.DrawPath(frame, ink);
        using var rim = Pens.Stroke(Palette.Alpha(Palette.White, 0.4f), 3f);
        c.DrawPath(Paths.RoundRect(14, 14, W - 28, H - 28, 30), rim);
    }

    private static void Clouds(Painter p, Rng rng, Scene s)
    {
        var color = s.Night ? Palette.Alpha(new SKColor(0x9C, 0x80, 0xC0), 0.5f) : Palette.Alpha(Palette.White, 0.85f);
        for (var k = 0; k < 3; k++)
        {
            var x = 80 + k * 170 + rng.Range(-20, 20);
            var y = 60 + rng.Range(0, 50);
            for (var b = 0; b < 4; b++)
            {
                p.Flat(Paths.Ellipse(x + b * 22 - 33, y - (b % 2) * 10, 26, 18), color);
            }
        }
    }

    private static void Hills(Painter p, SKColor color, float baseline, float height, int bumps, float turn)
    {
        var hill = new SKPathBuilder();
        hill.MoveTo(0, H);
        for (var x = 0; x <= W; x += 10)
        {
            // The crest stays between baseline - height and baseline - 0.2 * height; the far hills
            // (210, 40) run between 170 and 202. Bumps counts half waves across the width, and
            // turn shifts them so the three ranges do not line up.
            var y = baseline - height * (0.6f + 0.4f * MathF.Sin(x / (float)W * MathF.PI * bumps + turn));
            hill.LineTo(x, y);
        }
        hill.LineTo(W, H);
        hill.Close();
        // This width stays set on the painter, so the volcano and the props are outlined with it
        // too.
        p.Outline = 4f;
        p.Blob(hill.Detach(), color, 0f, 0.2f);
    }

    /// <summary>
    /// The base at 260 lies below the middle hills' crest (220 to 244), so those hills, drawn next,
    /// cover it.
    /// </summary>
    private static void Volcano(Painter p)
    {
        var lava = Palette.Lava;
        p.Glow(300, 110, 90, lava, 0.6f);
        p.Blob(Paths.Poly(170, 260, 270, 110, 330, 110, 430, 260), new SKColor(0x40, 0x2C, 0x50), 0f);
        p.Flat(Paths.Poly(272, 112, 328, 112, 318, 150, 300, 130, 286, 160), lava);
        for (var k = 0; k < 3; k++)
        {
            p.Ball(290 + k * 12, 80 - k * 18, 8 - k * 2, new SKColor(0x6A, 0x5A, 0x70), 0.2f);
        }
    }

    private static void Monster(Painter p, int chapter)
    {
        // Chapter creatures peek over the middle hills, drawn with the same bodies as the battle.
        p.Canvas.Save();
        // Bodies are drawn around x = 64, so at scale 1.3 the monster centres near x = 173 in
        // chapter 2 and 463 otherwise. The near hills are painted afterwards and hide what reaches
        // below their crest.
        p.Canvas.Translate(chapter == 2 ? 90 : 380, 130);
        p.Canvas.Scale(1.3f);
        p.Outline = 3.5f;
        BodyDrawer body = chapter switch
        {
            1 => BodyOf("slime"),
            2 => BodyOf("mushroom"),
            _ => BodyOf("bat"),
        };
        body(p, new Motion(0.25f, false));
        p.Canvas.Restore();
    }

    private static BodyDrawer BodyOf(string name) => Enemies.Body(name);

    private static void Props(Painter p, Rng rng, int chapter)
    {
        for (var k = 0; k < 5; k++)
        {
            var x = 40 + k * 130 + rng.Range(-20, 20);
            // The foot lies between 310 and 330, always below the near hills' crest (at lowest
            // about 296), so each prop stands on the hill.
            var y = 320 + rng.Range(-10, 10);
            switch (chapter)
            {
                case 1:
                    p.Blob(Paths.RoundRect(x - 5, y - 30, 10, 30, 3), Palette.Wood, 0f);
                    p.Ball(x, y - 46, 24, new SKColor(0x3C, 0xA8, 0x48), 0.4f);
                    break;
                case 2:
                    p.Blob(Paths.RoundRect(x - 8, y - 54, 16, 54, 8), new SKColor(0x4C, 0xA0, 0x50), 0.3f);
                    p.Blob(Paths.RoundRect(x + 8, y - 40, 14, 10, 5), new SKColor(0x4C, 0xA0, 0x50), 0f);
                    p.Blob(Paths.RoundRect(x + 14, y - 52, 8, 20, 4), new SKColor(0x4C, 0xA0, 0x50), 0f);
                    break;
                default:
                    p.Blob(Paths.Poly(x - 14, y, x - 4, y - 40, x + 2, y - 20, x + 8, y - 46, x + 16, y), new SKColor(0x6A, 0x4C, 0xC8), 0.5f);
                    p.Glow(x, y - 20, 30, new SKColor(0xA0, 0x80, 0xFF), 0.35f);
                    break;
            }
        }
    }
}
