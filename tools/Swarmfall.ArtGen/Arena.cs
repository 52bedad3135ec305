using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The arena: four tileable grass floor tiles (128 texels, 1.6 units), a tileable boulder border
/// and its corner, and the four walls that close the boss arena (stone blocks with red runes and
/// spikes facing inward), tileable along their length.
/// </summary>
public static class Arena
{
    private const int Tile = 128;

    // Texels a unit of wall: a quarter of the other pictures', so a 40-unit frame stays 800 texels.
    private const float WallPixelsPerUnit = 20f;
    private const float WallCell = 64f;
    private static readonly SKColor WallStone = new(0x4A, 0x40, 0x5C);
    private static readonly SKColor Rune = new(0xFF, 0x3C, 0x3C);

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        for (var n = 1; n <= 4; n++)
        {
            var seed = (uint)(0xF100 + n);
            var flowers = n == 4 ? 4 : n == 2 ? 1 : 0;
            Stills.Write(w, $"Sprites/Arena/Floor_{n}", Tile, Tile, p => Floor(p, seed, flowers), 2f);
        }
        Stills.Write(w, "Sprites/Arena/Border", Tile, 64, Border, 3f);
        Stills.Write(w, "Sprites/Arena/BorderCorner", 64, 64, p => Boulder(p, 32, 34, 26, 24, 0x0C0Cu), 3f);
        var id = AnimatorIds.WallTop;
        // Each wall's frame is square and as wide as the wall's collider is long (24 units across,
        // 40 up the sides), the one-unit wall a band through its middle: the quad is centred on the
        // entity only for a square frame, so this is what puts the picture where the wall blocks.
        Sheets.Loop(w, "Arena/WallTop", id++, WallTexels(24), WallTexels(24), 4, 0.15f, (p, t) => Wall(p, true, 1f, t, 24), 3.5f, pixelsPerUnit: WallPixelsPerUnit);
        Sheets.Loop(w, "Arena/WallBottom", id++, WallTexels(24), WallTexels(24), 4, 0.15f, (p, t) => Wall(p, true, -1f, t, 24), 3.5f, pixelsPerUnit: WallPixelsPerUnit);
        Sheets.Loop(w, "Arena/WallLeft", id++, WallTexels(40), WallTexels(40), 4, 0.15f, (p, t) => Wall(p, false, 1f, t, 40), 3.5f, pixelsPerUnit: WallPixelsPerUnit);
        Sheets.Loop(w, "Arena/WallRight", id, WallTexels(40), WallTexels(40), 4, 0.15f, (p, t) => Wall(p, false, -1f, t, 40), 3.5f, pixelsPerUnit: WallPixelsPerUnit);
    }

    private static void Floor(Painter p, uint seed, int flowers)
    {
        var c = p.Canvas;
        c.Clear(Palette.Grass);
        // The soft patches are the same on every tile and wrap around its edges, so any tile fits
        // beside any other; tufts, pebbles and flowers differ per tile and keep off the edges.
        var shared = new Rng(0xF100u);
        for (var k = 0; k < 5; k++)
        {
            var x = shared.Range(0, Tile);
            var y = shared.Range(0, Tile);
            var r = shared.Range(18, 34);
            Wrapped(x, y, r * 1.3f, (wx, wy) => p.Flat(Paths.Wobble(wx, wy, r, r * 0.7f, 4, 0.15f, k), Palette.Alpha(Palette.GrassDark, 0.55f)));
        }
        var rng = new Rng(seed);
        for (var k = 0; k < 6; k++)
        {
            Tuft(p, rng.Range(10, Tile - 10), rng.Range(12, Tile - 4));
        }
        for (var k = 0; k < 2; k++)
        {
            var r = rng.Range(2.5f, 4.5f);
            p.Flat(Paths.Ellipse(rng.Range(10, Tile - 10), rng.Range(10, Tile - 10), r * 1.3f, r), new SKColor(0x8C, 0xB8, 0x7A));
        }
        for (var k = 0; k < flowers; k++)
        {
            var x = rng.Range(10, Tile - 10);
            var y = rng.Range(10, Tile - 10);
            var color = k % 2 == 0 ? new SKColor(0xFF, 0xF0, 0x80) : new SKColor(0xFF, 0xB0, 0xD0);
            p.Flat(Paths.Star(x, y, 4.5f, 2.5f, 5), color);
            p.Flat(Paths.Ellipse(x, y, 1.5f, 1.5f), new SKColor(0xFF, 0x9A, 0x30));
        }
    }

    private static void Wrapped(float x, float y, float reach, Action<float, float> draw)
    {
        for (var ox = -Tile; ox <= Tile; ox += Tile)
        {
            for (var oy = -Tile; oy <= Tile; oy += Tile)
            {
                var wx = x + ox;
                var wy = y + oy;
                if (wx > -reach && wx < Tile + reach && wy > -reach && wy < Tile + reach)
                {
                    draw(wx, wy);
                }
            }
        }
    }

    private static void Tuft(Painter p, float x, float y)
    {
        var blade = Palette.Lighten(Palette.Grass, 0.14f);
        p.Line(x, y, x - 3, y - 6, 2f, blade);
        p.Line(x, y, x, y - 8, 2f, blade);
        p.Line(x, y, x + 3, y - 6, 2f, blade);
    }

    private static void Border(Painter p)
    {
        // Three boulders per tile, the first one repeated past the right edge so the strip tiles.
        Boulder(p, 20, 36, 24, 22, 0xB001u);
        Boulder(p, 64, 34, 26, 24, 0xB002u);
        Boulder(p, 106, 37, 22, 21, 0xB003u);
        Boulder(p, 148, 36, 24, 22, 0xB001u);
        Boulder(p, -22, 37, 22, 21, 0xB003u);
    }

    private static void Boulder(Painter p, float cx, float cy, float rx, float ry, uint seed)
    {
        var rng = new Rng(seed);
        var rock = Palette.Mix(Palette.Stone, new SKColor(0x90, 0x88, 0xA0), rng.Float());
        p.GroundShadow(cx, cy + ry * 0.8f, rx, ry * 0.3f);
        p.Blob(Paths.Wobble(cx, cy, rx, ry, 5, 0.06f, rng.Range(0, 6)), rock, 0.4f);
        p.Flat(Paths.Wobble(cx - rx * 0.1f, cy - ry * 0.75f, rx * 0.6f, ry * 0.22f, 4, 0.2f, 1f), new SKColor(0x6C, 0xC0, 0x4A));
        p.Line(cx + rx * 0.1f, cy + ry * 0.1f, cx + rx * 0.4f, cy + ry * 0.35f, 2.5f, Palette.Darken(rock, 0.5f));
    }

    private static int WallTexels(int units) => (int)(units * WallPixelsPerUnit);

    /// <summary>
    /// One stone block a unit along the wall, across a one-unit band through the middle of the square
    /// frame, with spikes toward the arena: down for the top wall, up for the bottom one, right for
    /// the left wall, left for the right one. Each block is drawn in a 64-texel cell, shrunk to the
    /// wall's density, in place rather than turned, so every block keeps its light on the upper left.
    /// </summary>
    private static void Wall(Painter p, bool horizontal, float inward, float t, int units)
    {
        var c = p.Canvas;
        var band = (units * WallPixelsPerUnit - WallPixelsPerUnit) / 2f;
        for (var k = 0; k < units; k++)
        {
            c.Save();
            c.Translate(horizontal ? k * WallPixelsPerUnit : band, horizontal ? band : k * WallPixelsPerUnit);
            c.Scale(WallPixelsPerUnit / WallCell);
            WallBlock(p, horizontal, inward, t, k);
            c.Restore();
        }
    }

    private static void WallBlock(Painter p, bool horizontal, float inward, float t, int k)
    {
        var spike = new SKColor(0xC8, 0xC0, 0xD8);
        // A band of red energy behind the blocks ties them into one barrier.
        var band = horizontal ? SKRect.Create(0, 22, WallCell, 12) : SKRect.Create(26, 0, 12, WallCell);
        p.Flat(Paths.RoundRect(band.Left, band.Top, band.Width, band.Height, 6), Palette.Alpha(Rune, 0.55f));
        var (bx, by, bw, bh) = horizontal ? (3f, inward > 0 ? 4f : 16f, 58f, 44f) : (inward > 0 ? 4f : 16f, 3f, 44f, 58f);
        foreach (var offset in new[] { 18f, 40f })
        {
            SKPath tooth = horizontal
                ? inward > 0
                    ? Paths.Poly(offset - 8, 44, offset, 62, offset + 8, 44)
                    : Paths.Poly(offset - 8, 20, offset, 2, offset + 8, 20)
                : inward > 0
                    ? Paths.Poly(44, offset - 8, 62, offset, 44, offset + 8)
                    : Paths.Poly(20, offset - 8, 2, offset, 20, offset + 8);
            p.Blob(tooth, spike, 0f);
        }
        p.Blob(Paths.RoundRect(bx, by, bw, bh, 8), Palette.Mix(WallStone, new SKColor(0x5A, 0x4E, 0x70), k % 2), 0.35f);
        var cx = bx + bw / 2f;
        var cy = by + bh / 2f;
        // The runes pulse one after another along the wall, eight blocks to a wave.
        p.Glow(cx, cy, 18, Rune, 0.5f + 0.35f * MathF.Max(0f, MathF.Sin((t - k / 8f) * MathF.Tau)));
        var glyph = (k % 3) switch
        {
            0 => Paths.Poly(cx, cy - 12, cx + 8, cy, cx, cy + 12, cx - 8, cy),
            1 => Paths.Star(cx, cy, 11, 4, 3),
            _ => Paths.Star(cx, cy, 10, 4, 4),
        };
        p.Flat(glyph, new SKColor(0xFF, 0x8A, 0x70));
    }
}
