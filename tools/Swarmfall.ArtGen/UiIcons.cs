/*
 * Turns a table of names and drawing methods into small square icons, and registers each in the
 * list of slices that UiArt.Write later saves. A table entry is either a method of this class, a
 * short lambda that supplies colours or sizes, or Hero.Portrait from elsewhere. The methods use
 * fixed coordinates centred on 48, so Size cannot be changed by itself. They build pictures from
 * back to front, and several draw a wide dark stroke under a narrower coloured one to give a line
 * its outline.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The 96-texel interface icons: gold, material, energy, kills and time, the level stars and the
/// button glyphs (pause, close, home, settings, next, a rewarded-video mark), all drawn without letters.
/// </summary>
public static class UiIcons
{
    private const int Size = 96;

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w, List<NineSlice> slices)
    {
        // The name gives both the file and the slice entry, for example "UI/Icons/Gold", so adding
        // a line here is enough to produce and register an icon. Renaming one changes the path it
        // is found by.
        var icons = new (string Name, Action<Painter> Draw)[]
        {
            ("Gold", p => Items.Coin(p, 48, 48, 34)),
            ("Material", Material),
            ("Energy", Energy),
            ("Kills", Skull),
            ("Time", Clock),
            ("Star", p => Star(p, Palette.Gold)),
            ("StarEmpty", p => Star(p, new SKColor(0x50, 0x4C, 0x6C))),
            ("Pause", Pause),
            ("Close", Close),
            ("Home", Home),
            ("Settings", Settings),
            ("Next", Next),
            ("Video", Video),
            ("Hand", Hand),
            ("ArrowUp", p => p.Blob(Paths.ArrowUp(48, 10, 60, 76), new SKColor(0x5C, 0xF0, 0x5A), 0.4f)),
            ("Lock", Lock),
            ("Trophy", Trophy),
            ("Weapon", Weapon),
            ("Shop", Shop),
            ("Hero", Hero.Portrait),
            ("Map", Map),
            ("Ranking", Ranking),
            ("Mission", Mission),
        };
        foreach (var (name, draw) in icons)
        {
            Stills.Write(w, $"UI/Icons/{name}", Size, Size, draw, 4f);
            // The path must match the one just written. The borders are zero because an icon has
            // no edges to keep fixed when it is scaled.
            slices.Add(new NineSlice($"UI/Icons/{name}", Size, Size, 0, 0, 0, 0));
        }
    }

    private static void Hand(Painter p)
    {
        // A pointing hand, fingertip at the top left, for the tutorial.
        var skin = new SKColor(0xFF, 0xE0, 0xC4);
        // The hand is laid out upright and tilted as a whole, which brings the fingertip from (46,
        // 10) to about (30, 14).
        using (p.Turn(-25f, 48, 48))
        {
            p.Blob(Paths.RoundRect(38, 10, 16, 46, 8), skin, 0.4f);
            // The fist starts at y = 44 and is painted after the finger, which runs down to 56, so
            // it covers the finger's lower end.
            p.Blob(Paths.RoundRect(30, 44, 44, 40, 14), skin, 0.3f);
            p.Line(56, 50, 56, 60, 2.5f, Palette.Darken(skin, 0.4f));
            p.Line(66, 50, 66, 60, 2.5f, Palette.Darken(skin, 0.4f));
            p.Blob(Paths.RoundRect(32, 80, 40, 12, 4), new SKColor(0x3A, 0x8C, 0xF8), 0.2f);
        }
    }

    private static void Lock(Painter p)
    {
        // The same arc is stroked twice, 18 wide in ink and then 8 wide in metal, which leaves 5
        // texels of ink on both sides. Starting at 180 and sweeping 180 takes it over the top.
        using (var shackle = Pens.Stroke(Palette.Ink, 18f))
        {
            p.Canvas.DrawArc(new SKRect(28, 12, 68, 56), 180, 180, false, shackle);
        }
        using (var metal = Pens.Stroke(new SKColor(0xC8, 0xD0, 0xE0), 8f))
        {
            p.Canvas.DrawArc(new SKRect(28, 12, 68, 56), 180, 180, false, metal);
        }
        p.Blob(Paths.RoundRect(20, 40, 56, 46, 10), Palette.Gold, 0.5f);
        // The disc and the slot overlap from y = 60 to 64 and share one colour, so they join into
        // a single keyhole.
        p.Flat(Paths.Ellipse(48, 58, 6, 6), Palette.Ink);
        p.Flat(Paths.RoundRect(45, 60, 6, 14, 3), Palette.Ink);
    }

    private static void Trophy(Painter p)
    {
        using (var handles = Pens.Stroke(Palette.Ink, 14f))
        {
            // From 90 a sweep of 180 runs clockwise through the left side, giving the left handle;
            // starting at 270 gives the right one. The gold pass must reuse the same rectangles
            // and angles to stay centred on the ink.
            p.Canvas.DrawArc(new SKRect(8, 18, 40, 50), 90, 180, false, handles);
            p.Canvas.DrawArc(new SKRect(56, 18, 88, 50), 270, 180, false, handles);
        }
        // Gold 6 wide over ink 14 wide leaves an outline of 4, the same width that Write asks for
        // around the other shapes.
        using (var handles = Pens.Stroke(Palette.Gold, 6f))
        {
            p.Canvas.DrawArc(new SKRect(8, 18, 40, 50), 90, 180, false, handles);
            p.Canvas.DrawArc(new SKRect(56, 18, 88, 50), 270, 180, false, handles);
        }
        var cup = new SKPathBuilder();
        cup.MoveTo(22, 12);
        cup.LineTo(74, 12);
        // The two curves mirror each other about x = 48 (74 against 22, 60 against 36) and meet at
        // the bottom of the cup, so edit them as a pair.
        cup.CubicTo(74, 50, 60, 62, 48, 62);
        cup.CubicTo(36, 62, 22, 50, 22, 12);
        cup.Close();
        p.Blob(cup.Detach(), Palette.Gold, 0.6f);
        p.Blob(Paths.RoundRect(42, 60, 12, 14, 3), Palette.GoldDark, 0.2f);
        p.Blob(Paths.RoundRect(26, 72, 44, 14, 4), Palette.Wood, 0.3f);
        p.Flat(Paths.Star(48, 34, 11, 5, 5), Palette.Lighten(Palette.Gold, 0.6f));
    }

    private static void Weapon(Painter p)
    {
        // The hero's blaster, big.
        var metal = new SKColor(0xC8, 0xD4, 0xE8);
        p.Glow(86, 40, 14, Palette.HeroShot, 0.8f);
        // The grip starts at y = 50 and the body reaches down to 56, so painting the body
        // afterwards hides the top of the grip.
        p.Blob(Paths.RoundRect(30, 50, 18, 34, 6), Palette.Darken(metal, 0.3f), 0.2f);
        p.Blob(Paths.RoundRect(12, 28, 66, 28, 10), metal, 0.5f);
        p.Blob(Paths.RoundRect(70, 32, 18, 18, 5), Palette.HeroBlue, 0.4f);
        p.Flat(Paths.RoundRect(22, 36, 40, 6, 3), Palette.HeroTeal);
        p.Flat(Paths.Ellipse(88, 41, 4, 4), Palette.HeroShotCore);
    }

    private static void Shop(Painter p)
    {
        var bag = new SKColor(0xFF, 0x7A, 0x5A);
        using (var handle = Pens.Stroke(Palette.Ink, 14f))
        {
            p.Canvas.DrawArc(new SKRect(30, 10, 66, 46), 180, 180, false, handle);
        }
        // Eight texels narrower than the ink beneath it, so 4 remain on each side as the handle's
        // outline.
        using (var handle = Pens.Stroke(Palette.Darken(bag, 0.3f), 6f))
        {
            p.Canvas.DrawArc(new SKRect(30, 10, 66, 46), 180, 180, false, handle);
        }
        p.Blob(Paths.Poly(16, 30, 80, 30, 86, 86, 10, 86), bag, 0.5f);
        Items.Coin(p, 48, 60, 14);
    }

    private static void Map(Painter p)
    {
        var paper = new SKColor(0xFF, 0xF0, 0xC8);
        p.Blob(Paths.Poly(8, 22, 34, 12, 62, 22, 88, 12, 88, 76, 62, 86, 34, 76, 8, 86), paper, 0.3f);
        // Darkens the middle of three panels, reusing the sheet's own corners at x = 34 and 62 so
        // that the shade ends exactly on the folds.
        p.Flat(Paths.Poly(34, 12, 62, 22, 62, 86, 34, 76), Palette.Darken(paper, 0.12f));
        using (var path = Pens.Stroke(Palette.Danger, 3.5f))
        {
            path.PathEffect = SKPathEffect.CreateDash([7f, 6f], 0f);
            var trail = new SKPathBuilder();
            trail.MoveTo(18, 72);
            // The trail ends at (66, 40), which lies beneath the pin's head, so the pin has to be
            // drawn after it to hide the loose end.
            trail.CubicTo(34, 40, 50, 70, 66, 40);
            p.Canvas.DrawPath(trail.Detach(), path);
        }
        // The pin's point is a triangle whose flat top at y = 40 is covered by the ball drawn
        // next, which reaches down to 43.
        p.Blob(Paths.Poly(62, 40, 74, 40, 68, 52), Palette.Danger, 0f);
        p.Ball(68, 34, 9, Palette.Danger, 0.5f);
        p.Flat(Paths.Ellipse(68, 34, 3.5f, 3.5f), Palette.White);
    }

    private static void Ranking(Painter p)
    {
        // The three bars differ in height but share a base line: 34 + 54, 50 + 38 and 60 + 28 all
        // give 88. When changing a height, change the top as well.
        p.Blob(Paths.RoundRect(34, 34, 28, 54, 4), Palette.Gold, 0.4f);
        p.Blob(Paths.RoundRect(8, 50, 28, 38, 4), new SKColor(0xC8, 0xD0, 0xE0), 0.4f);
        p.Blob(Paths.RoundRect(60, 60, 28, 28, 4), new SKColor(0xE0, 0x90, 0x50), 0.4f);
        p.Blob(Paths.Star(48, 18, 14, 6, 5), Palette.Gold, 0.4f);
    }

    private static void Mission(Painter p)
    {
        var paper = new SKColor(0xFF, 0xF4, 0xDC);
        p.Blob(Paths.RoundRect(16, 10, 64, 78, 10), paper, 0.3f);
        for (var k = 0; k < 3; k++)
        {
            var y = 30 + k * 20;
            // The rows lie at y = 30, 50 and 70. The first two boxes are green and the last one
            // white, so the list looks partly done.
            p.Blob(Paths.RoundRect(24, y - 6, 12, 12, 3), k < 2 ? new SKColor(0x4C, 0xD0, 0x4A) : Palette.White, 0f);
            p.Line(44, y, 70, y, 5f, new SKColor(0xC8, 0xB8, 0x98));
        }
    }

    private static void Material(Painter p)
    {
        // A stack of two steel ingots.
        Ingot(p, 48, 66);
        Ingot(p, 48, 40);
    }

    /// <summary>
    /// The point (cx, cy) is the ingot's middle: it reaches 36 to each side and 12 up and down. The
    /// two calls, 26 apart in height, therefore leave a gap of 2 texels before outlines are
    /// counted.
    /// </summary>
    private static void Ingot(Painter p, float cx, float cy)
    {
        var steel = new SKColor(0x9C, 0xB4, 0xD8);
        p.Blob(Paths.Poly(cx - 36, cy + 12, cx - 24, cy - 12, cx + 24, cy - 12, cx + 36, cy + 12), steel, 0.2f);
        p.Flat(Paths.Poly(cx - 22, cy - 8, cx + 22, cy - 8, cx + 18, cy - 2, cx - 18, cy - 2), Palette.Lighten(steel, 0.5f));
        p.Flat(Paths.Star(cx + 18, cy + 2, 5, 1.5f, 4), Palette.White);
    }

    private static void Energy(Painter p)
    {
        p.Glow(48, 48, 44, new SKColor(0x40, 0xE0, 0xFF), 0.5f);
        p.Blob(Paths.Poly(56, 6, 20, 54, 44, 54, 36, 90, 76, 38, 52, 38, 62, 6), new SKColor(0xFF, 0xE0, 0x30), 0.5f);
    }

    private static void Skull(Painter p)
    {
        var bone = new SKColor(0xF4, 0xF0, 0xE8);
        // The jaw goes first because the cranium, a ball reaching down to y = 74, has to cover its
        // upper part; only the strip below stays visible for the teeth.
        p.Blob(Paths.RoundRect(30, 58, 36, 26, 8), bone, 0f);
        p.Ball(48, 44, 30, bone, 0.5f);
        p.Flat(Paths.Ellipse(36, 48, 9, 10), Palette.Ink);
        p.Flat(Paths.Ellipse(60, 48, 9, 10), Palette.Ink);
        p.Flat(Paths.Poly(48, 58, 53, 66, 43, 66), Palette.Ink);
        p.Line(40, 74, 40, 82, 3f);
        p.Line(48, 74, 48, 82, 3f);
        p.Line(56, 74, 56, 82, 3f);
    }

    private static void Clock(Painter p)
    {
        p.Blob(Paths.RoundRect(40, 4, 16, 12, 4), Palette.Gold, 0.3f);
        p.Ball(48, 54, 36, Palette.Gold, 0.4f);
        // The pale face has a radius of 27 inside a gold ball of 36, which leaves a rim 9 texels
        // wide.
        p.Ball(48, 54, 27, new SKColor(0xFF, 0xFA, 0xF0), 0f);
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.Tau / 12f;
            // Hour marks end at radius 23. Those at k = 0, 3, 6 and 9 start at 18 and are 5 long,
            // while the others start at 21 and are only 2 long. Counting begins at three o'clock
            // and runs clockwise.
            var r0 = k % 3 == 0 ? 18f : 21f;
            p.Line(48 + MathF.Cos(a) * r0, 54 + MathF.Sin(a) * r0, 48 + MathF.Cos(a) * 23f, 54 + MathF.Sin(a) * 23f, 2.5f);
        }
        p.Line(48, 54, 48, 36, 4f);
        p.Line(48, 54, 62, 60, 4f, Palette.Danger);
        // The hub is painted last to cover the point where the two hands meet.
        p.Ball(48, 54, 3, Palette.Ink, 0f);
    }

    /// <summary>
    /// The full and the empty star differ only in colour, so one can replace the other in place
    /// without a shift.
    /// </summary>
    private static void Star(Painter p, SKColor color)
    {
        p.Blob(Paths.Star(48, 52, 40, 18, 5), color, 0.5f);
    }

    /// <summary>
    /// The shared disc for round buttons. It must be drawn before the glyph, and with a radius of
    /// 40 it leaves 8 texels to the edge of the icon.
    /// </summary>
    private static void Round(Painter p, SKColor color)
    {
        p.Ball(48, 48, 40, color, 0.4f);
    }

    private static void Pause(Painter p)
    {
        Round(p, new SKColor(0x3A, 0x8C, 0xF8));
        p.Blob(Paths.RoundRect(30, 28, 12, 40, 4), Palette.White, 0f);
        p.Blob(Paths.RoundRect(54, 28, 12, 40, 4), Palette.White, 0f);
    }

    private static void Close(Painter p)
    {
        Round(p, new SKColor(0xF0, 0x44, 0x44));
        // Both dark strokes come before both white ones. Finishing one diagonal at a time would
        // let the second dark stroke cut across the first white one. White at 10 over dark at 18
        // leaves 4 texels on each side.
        p.Line(32, 32, 64, 64, 18f);
        p.Line(32, 64, 64, 32, 18f);
        p.Line(32, 32, 64, 64, 10f, Palette.White);
        p.Line(32, 64, 64, 32, 10f, Palette.White);
    }

    private static void Home(Painter p)
    {
        Round(p, new SKColor(0x4C, 0xD0, 0x4A));
        p.Blob(Paths.Poly(48, 20, 76, 46, 68, 46, 68, 72, 28, 72, 28, 46, 20, 46), Palette.White, 0f);
        // The door has the same green as the disc, so it looks like an opening cut through the
        // house; change the two colours together.
        p.Flat(Paths.RoundRect(42, 54, 12, 18, 3), new SKColor(0x4C, 0xD0, 0x4A));
    }

    private static void Settings(Painter p)
    {
        var grey = new SKColor(0x9C, 0xA0, 0xB0);
        // Eight points lie 45 degrees apart, and the last argument, an eighth of pi, is 22.5
        // degrees, half that step. The inner radius of 30 against 40 keeps the teeth short, like
        // those of a gear.
        p.Blob(Paths.Star(48, 48, 40, 30, 8, MathF.PI / 8f), grey, 0.4f);
        p.Ball(48, 48, 14, Palette.Panel, 0f);
    }

    private static void Next(Painter p)
    {
        Round(p, new SKColor(0xFF, 0x9C, 0x1E));
        // The corners average (38 + 70 + 38) / 3, about 48.7 across, and 48 down, so the triangle
        // looks centred on the disc although its left edge is nearer the middle than its tip.
        p.Blob(Paths.Poly(38, 26, 70, 48, 38, 70), Palette.White, 0f);
    }

    private static void Video(Painter p)
    {
        p.Blob(Paths.RoundRect(10, 22, 62, 52, 12), new SKColor(0xB0, 0x3C, 0xFF), 0.4f);
        // The lens starts at x = 70 while the camera's body ends at 72, so the two overlap and no
        // gap shows between them.
        p.Blob(Paths.Poly(70, 40, 88, 28, 88, 68, 70, 56), new SKColor(0x8A, 0x2C, 0xD8), 0.2f);
        p.Flat(Paths.Poly(32, 34, 54, 48, 32, 62), Palette.White);
    }
}
