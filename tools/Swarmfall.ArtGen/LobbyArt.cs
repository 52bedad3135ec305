/*
 * Draws the still pictures of the lobby and records how each may be stretched. Write pairs every
 * picture it stores with a NineSlice entry of the same path and size, appended to the caller's
 * list. The switch pictures share one method for both states: Lit chooses the colour and Off adds
 * the slash on top. Shapes are given in texels of a 96 cell, except the emblem's, which fill 512.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The lobby's own pictures: the on and off pictures of the sound, music and vibration switches, the tick
/// box, the carousel's left arrow, a key cap for the control rows, the hub door and the splash emblem behind the game's title.
/// </summary>
public static class LobbyArt
{
    private const int Icon = 96;

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w, List<NineSlice> slices)
    {
        // One table row makes both the picture and its slice entry, so the two cannot drift apart
        // in name or size. The zero borders leave these icons without a stretchable frame.
        foreach (var (name, draw) in new (string, Action<Painter>)[]
        {
            ("SoundOn", p => Speaker(p, on: true)),
            ("SoundOff", p => Speaker(p, on: false)),
            ("MusicOn", p => Note(p, on: true)),
            ("MusicOff", p => Note(p, on: false)),
            ("VibrationOn", p => Phone(p, on: true)),
            ("VibrationOff", p => Phone(p, on: false)),
            ("TickBox", TickBox),
            ("Tick", Tick),
            ("Hub", Hub),
            ("Back", Back),
        })
        {
            Stills.Write(w, $"UI/Icons/{name}", Icon, Icon, draw, 4f);
            slices.Add(new NineSlice($"UI/Icons/{name}", Icon, Icon, 0, 0, 0, 0));
        }
        Stills.Write(w, "UI/KeyCap", 96, 96, KeyCap, 4f);
        // The key cap is the one picture here with borders, so its rounded corners can keep their
        // shape when the cap is widened for longer key names. A change to the corners or the lip
        // in KeyCap has to stay within these borders.
        slices.Add(new NineSlice("UI/KeyCap", 96, 96, 28, 28, 28, 36));
        Stills.Write(w, "UI/SplashEmblem", 512, 512, SplashEmblem, 6f);
        slices.Add(new NineSlice("UI/SplashEmblem", 512, 512, 0, 0, 0, 0));
    }

    private static void Off(Painter p)
    {
        // A red slash over a dimmed picture.
        p.Line(14, 14, 82, 82, 12f, Palette.Ink);
        p.Line(14, 14, 82, 82, 6f, Palette.Danger);
    }

    /// <summary>
    /// An off picture keeps a trace of its own colour, as it is mixed with stone by 0.7 and not
    /// replaced.
    /// </summary>
    private static SKColor Lit(bool on, SKColor color) => on ? color : Palette.Mix(color, Palette.Stone, 0.7f);

    private static void Speaker(Painter p, bool on)
    {
        var body = Lit(on, Palette.HeroTeal);
        p.Blob(Paths.Poly(12, 36, 30, 36, 52, 16, 52, 80, 30, 60, 12, 60), body, 0.5f);
        if (on)
        {
            // Each sound wave is two lines meeting in a point at y 48, the height of the speaker's
            // middle.
            p.Line(62, 34, 70, 48, 6f, Palette.White);
            p.Line(70, 48, 62, 62, 6f, Palette.White);
            p.Line(74, 24, 86, 48, 6f, Palette.White);
            p.Line(86, 48, 74, 72, 6f, Palette.White);
        }
        else
        {
            Off(p);
        }
    }

    private static void Note(Painter p, bool on)
    {
        var color = Lit(on, Palette.Gold);
        p.Blob(Paths.RoundRect(36, 14, 10, 56, 4), color, 0.3f);
        p.Blob(Paths.Poly(40, 14, 78, 6, 78, 22, 46, 30), color, 0.3f);
        p.Blob(Paths.RoundRect(68, 10, 10, 50, 4), color, 0.3f);
        p.Oval(32, 72, 16, 12, color);
        p.Oval(64, 62, 16, 12, color);
        if (!on)
        {
            Off(p);
        }
    }

    private static void Phone(Painter p, bool on)
    {
        var color = Lit(on, Palette.HeroBlue);
        p.Blob(Paths.RoundRect(30, 10, 36, 76, 10), color, 0.4f);
        // The screen is derived from the already chosen body colour, so it dims along with the
        // phone.
        p.Flat(Paths.RoundRect(36, 20, 24, 52, 4), Palette.Lighten(color, 0.6f));
        if (on)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The side factor mirrors the zigzag: x is 18 on the left and 78 on the right, and
                // the bends reach 6 texels further outward, to 12 and 84.
                var x = 48 + side * 30;
                p.Line(x, 30, x + side * 6, 40, 5f, Palette.White);
                p.Line(x + side * 6, 40, x, 50, 5f, Palette.White);
                p.Line(x, 50, x + side * 6, 60, 5f, Palette.White);
            }
        }
        else
        {
            Off(p);
        }
    }

    private static void TickBox(Painter p)
    {
        p.Blob(Paths.RoundRect(12, 12, 72, 72, 14), Palette.PanelLight, 0.2f);
        p.Flat(Paths.RoundRect(20, 20, 56, 56, 10), Palette.Panel);
    }

    private static void Tick(Painter p)
    {
        // Both dark strokes come before both green ones. Finishing one arm at a time would let the
        // second dark stroke cut across the green at the elbow (42, 68).
        p.Line(24, 50, 42, 68, 14f, Palette.Ink);
        p.Line(42, 68, 76, 26, 14f, Palette.Ink);
        p.Line(24, 50, 42, 68, 8f, Palette.Poison);
        p.Line(42, 68, 76, 26, 8f, Palette.Poison);
    }

    private static void Hub(Painter p)
    {
        // Four tiles: the hub's pages.
        var colors = new[] { Palette.Gold, Palette.HeroTeal, Palette.Enemy2, Palette.Heal };
        for (var i = 0; i < 4; i++)
        {
            // The remainder gives the column and the integer division the row: i = 2 lands at (14,
            // 50) and i = 3 at (50, 50). Tiles of 32 with a step of 36 leave gaps of 4 and equal
            // margins of 14.
            var (x, y) = (14 + i % 2 * 36, 14 + i / 2 * 36);
            p.Blob(Paths.RoundRect(x, y, 32, 32, 8), colors[i], 0.5f);
        }
    }

    // The carousel's left arrow: the orange disc of the right one, pointing the other way.
    private static void Back(Painter p)
    {
        p.Ball(48, 48, 40, new SKColor(0xFF, 0x9C, 0x1E), 0.4f);
        p.Blob(Paths.Poly(58, 26, 26, 48, 58, 70), Palette.White, 0f);
    }

    private static void KeyCap(Painter p)
    {
        // The dark slab reaches 10 texels below the cap drawn over it, and that visible strip
        // reads as the side of the key.
        p.Flat(Paths.RoundRect(4, 10, 88, 82, 18), Palette.Darken(Palette.PanelLight, 0.45f));
        p.Blob(Paths.RoundRect(4, 4, 88, 78, 18), Palette.PanelLight, 0.3f);
        p.Flat(Paths.RoundRect(14, 12, 68, 58, 12), Palette.Lighten(Palette.PanelLight, 0.12f));
    }

    private static void SplashEmblem(Painter p)
    {
        // A shield of gold with the hero's blue star, rays behind: the title is the interface's own text.
        for (var i = 0; i < 16; i++)
        {
            // The turn is undone at the end of each pass, so each ray is rotated from upright and
            // the angles do not add up. Sixteen steps of 22.5 degrees close the circle.
            using var turn = p.Turn(i * 22.5f, 256, 256);
            p.Flat(Paths.Poly(246, 256, 266, 256, 276, 20, 236, 20), Palette.Alpha(Palette.Gold, 0.35f));
        }
        p.Glow(256, 256, 210, Palette.Gold, 0.5f);
        p.Blob(Paths.Poly(256, 70, 410, 120, 392, 300, 256, 452, 120, 300, 102, 120), Palette.Gold, 0.5f);
        // The smaller shield lies inside the gold one, so what remains visible of the gold forms
        // the rim.
        p.Blob(Paths.Poly(256, 104, 378, 144, 362, 292, 256, 414, 150, 292, 134, 144), Palette.Panel, 0.2f);
        p.Blob(Paths.Star(256, 256, 110, 48, 5), Palette.HeroBlue, 0.6f);
        p.Ball(256, 256, 30, Palette.HeroTeal, 0.7f);
    }
}
