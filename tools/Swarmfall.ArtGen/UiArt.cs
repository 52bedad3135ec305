/*
 * Paints the interface pictures and records how each may be stretched. Write sends the drawing
 * callbacks through Stills and collects a NineSlice entry per picture in one list, which it also
 * passes to UiIcons, Chapters, PopupArt and LobbyArt before saving it as JSON. A picture's size is
 * therefore stated both when it is drawn and in its entry, and the two must agree. Drawing uses
 * fixed texel coordinates, with later shapes covering earlier ones. Corners and rims are placed to
 * fit inside the borders, so a change of radius or inset may call for a wider border.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The interface pictures under UI/: 9-slice panels, buttons, bars and the popup frame and
/// ribbon, the joystick, the currency, energy, kills and time icons, a few button glyphs and
/// the three chapter pictures. "UI/slices" lists every picture with its border sizes.
/// </summary>
public static class UiArt
{
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        // One list is shared by the helpers here and by the other art classes; they append to it,
        // so the order of calls below is the order of entries in the JSON.
        var slices = new List<NineSlice>();
        Sliced(w, slices, "UI/Panel", 96, 96, 32, p => Panel(p, 96, 96, Palette.Panel, Palette.PanelLight));
        Sliced(w, slices, "UI/PanelLight", 96, 96, 32, p => Panel(p, 96, 96, Cream, new SKColor(0xE8, 0xD2, 0xA8)));
        Sliced(w, slices, "UI/PanelInset", 64, 64, 20, Inset);
        foreach (var (name, color) in Buttons)
        {
            Sliced(w, slices, $"UI/Button_{name}", 96, 96, 32, p => Button(p, color));
        }
        Sliced(w, slices, "UI/PopupFrame", 192, 192, 64, PopupFrame);
        slices.Add(Ribbon(w));
        Bars(w, slices);
        Stills.Write(w, "UI/JoystickBase", 256, 256, JoystickBase, 5f);
        Stills.Write(w, "UI/JoystickKnob", 128, 128, JoystickKnob, 5f);
        // Zero borders mark a picture that has no fixed edges to protect when it is resized.
        slices.Add(new NineSlice("UI/JoystickBase", 256, 256, 0, 0, 0, 0));
        slices.Add(new NineSlice("UI/JoystickKnob", 128, 128, 0, 0, 0, 0));
        UiIcons.Write(w, slices);
        Stills.Write(w, "UI/Burst", 256, 256, Burst, 4f);
        // A plain white disc of radius 62, which leaves two transparent texels between its edge
        // and the side of the bitmap.
        Stills.Write(w, "UI/HoleMask", 128, 128, p => p.Flat(Paths.Ellipse(64, 64, 62, 62), Palette.White), 4f);
        Stills.Write(w, "UI/AppIcon", 256, 256, AppIcon, 8f);
        slices.Add(new NineSlice("UI/Burst", 256, 256, 0, 0, 0, 0));
        slices.Add(new NineSlice("UI/HoleMask", 128, 128, 0, 0, 0, 0));
        slices.Add(new NineSlice("UI/AppIcon", 256, 256, 0, 0, 0, 0));
        Chapters.Write(w, slices);
        PopupArt.Write(w, slices);
        LobbyArt.Write(w, slices);
        // This has to stay last: an entry added after the list is saved would be missing from the
        // JSON although its PNG exists.
        w.Json("UI/slices", slices);
    }

    /// <summary>
    /// The name becomes part of the resource path, as in "UI/Button_Green", so renaming an entry
    /// renames the picture.
    /// </summary>
    private static readonly (string Name, SKColor Color)[] Buttons =
    [
        ("Green", new SKColor(0x4C, 0xD0, 0x4A)),
        ("Blue", new SKColor(0x3A, 0x8C, 0xF8)),
        ("Orange", new SKColor(0xFF, 0x9C, 0x1E)),
        ("Red", new SKColor(0xF0, 0x44, 0x44)),
        ("Grey", new SKColor(0x9C, 0xA0, 0xB0)),
    ];

    /// <summary>
    /// Uses one border for all four sides, which must be less than half the width and height to
    /// leave a middle to stretch: 96 with a border of 32 leaves 32, and 192 with 64 leaves 64.
    /// </summary>
    private static void Sliced(AssetWriter w, List<NineSlice> slices, string path, int width, int height, int border, Action<Painter> draw)
    {
        Stills.Write(w, path, width, height, draw, 5f);
        slices.Add(new NineSlice(path, width, height, border, border, border, border));
    }

    private static void Panel(Painter p, float w, float h, SKColor fill, SKColor rim)
    {
        // The corner ends at 4 + 22 = 26, inside the 32-texel border, so stretching the panel does
        // not distort it.
        var outer = Paths.RoundRect(4, 4, w - 8, h - 8, 22);
        p.StrokeOutline(Paths.RoundRect(6, 6, w - 12, h - 12, 20));
        p.Flat(outer, rim);
        // The height loses 22 where the width loses 20. At 96 texels the rim is therefore 6 wide
        // at the top and sides but 8 at the bottom, which gives the panel a little weight.
        p.Flat(Paths.RoundRect(10, 10, w - 20, h - 22, 16), fill);
        using var line = Pens.Stroke(Palette.Alpha(Palette.White, 0.25f), 3f);
        p.Canvas.DrawLine(22, 14, w - 22, 14, line);
    }

    private static void Inset(Painter p)
    {
        // The fill is partly transparent, so whatever lies behind the inset shows through
        // darkened. Its corner ends at 2 + 14 = 16, inside the border of 20.
        p.Flat(Paths.RoundRect(2, 2, 60, 60, 14), Palette.Alpha(new SKColor(0x12, 0x10, 0x24), 0.55f));
        using var rim = Pens.Stroke(Palette.Alpha(Palette.White, 0.18f), 2f);
        p.Canvas.DrawPath(Paths.RoundRect(3, 3, 58, 58, 13), rim);
    }

    private static void Button(Painter p, SKColor color)
    {
        p.StrokeOutline(Paths.RoundRect(7, 7, 82, 82, 20));
        p.Flat(Paths.RoundRect(5, 5, 86, 86, 22), Palette.Ink);
        // The dark plate reaches down to 88 while the face drawn over it stops at 78. The 10
        // texels left showing look like the button's thickness.
        p.Flat(Paths.RoundRect(8, 16, 80, 72, 19), Palette.Darken(color, 0.45f));
        var face = Paths.RoundRect(8, 8, 80, 70, 19);
        // The gradient runs from 8 to 78, the top and bottom of the face, so it has to move with
        // that rectangle.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 78),
            [Palette.Lighten(color, 0.2f), color], SKShaderTileMode.Clamp))
        using (var fill = Pens.Fill(color))
        {
            fill.Shader = shader;
            p.Canvas.DrawPath(face, fill);
        }
        p.Flat(Paths.RoundRect(16, 13, 64, 20, 10), Palette.Alpha(Palette.White, 0.3f));
    }

    private static void PopupFrame(Painter p)
    {
        // Every shade change sits inside the 64-texel borders, so the frame stretches cleanly.
        var gold = new SKColor(0xFF, 0xC4, 0x3A);
        p.StrokeOutline(Paths.RoundRect(8, 8, 176, 176, 34));
        p.Flat(Paths.RoundRect(6, 6, 180, 180, 36), Palette.Darken(gold, 0.3f));
        // Six texels shorter than the darker gold beneath it, so a shaded lip remains along the
        // bottom from 180 to 186.
        p.Flat(Paths.RoundRect(6, 6, 180, 174, 36), gold);
        using (var shine = Pens.Stroke(Palette.Alpha(Palette.White, 0.45f), 3f))
        {
            p.Canvas.DrawPath(Paths.RoundRect(11, 11, 170, 164, 31), shine);
        }
        p.Flat(Paths.RoundRect(20, 20, 152, 152, 25), Palette.Ink);
        p.Flat(Paths.RoundRect(24, 24, 144, 144, 22), new SKColor(0x3C, 0x3E, 0x66));
        p.Flat(Paths.RoundRect(30, 30, 132, 132, 18), Palette.Panel);
        // The studs sit on the corners of the ink plate's rectangle, 20 and 172. With a radius of
        // 7 they reach no further in than 27 and 165, so they stay in the corner pieces and keep
        // their shape.
        foreach (var (x, y) in new[] { (20f, 20f), (172f, 20f), (20f, 172f), (172f, 172f) })
        {
            // Thins the outline for these small balls. Stills makes a new Painter for each
            // picture, so the old width need not be put back.
            p.Outline = 3f;
            p.Ball(x, y, 7f, Palette.Lighten(gold, 0.2f), 0.6f);
        }
    }

    /// <summary>
    /// Writes the picture but only returns its entry; the caller has to add it to the list.
    /// </summary>
    private static NineSlice Ribbon(AssetWriter w)
    {
        Stills.Write(w, "UI/PopupRibbon", 384, 112, p =>
        {
            var red = new SKColor(0xE8, 0x3C, 0x4C);
            // Both tails are drawn before the band, which starts at x = 40 and so covers their
            // inner ends at 70. The second tail mirrors the first in a width of 384: 6 becomes 378
            // and 26 becomes 358.
            p.Blob(Paths.Poly(6, 40, 70, 40, 70, 100, 6, 100, 26, 70), Palette.Darken(red, 0.35f), 0f);
            p.Blob(Paths.Poly(378, 40, 314, 40, 314, 100, 378, 100, 358, 70), Palette.Darken(red, 0.35f), 0f);
            p.Blob(Paths.RoundRect(40, 14, 304, 74, 14), red, 0f);
            p.Flat(Paths.RoundRect(48, 20, 288, 20, 10), Palette.Alpha(Palette.White, 0.28f));
        }, 5f);
        // Only the left and right ends are fixed. The 96 texels hold the tail and the band's
        // rounded corner, and the 192 between them stretch.
        return new NineSlice("UI/PopupRibbon", 384, 112, 96, 0, 96, 0);
    }

    private static void Bars(AssetWriter w, List<NineSlice> slices)
    {
        // With no outline given, Stills asks Sheets.OutlineFor for the shorter side, here 28; the
        // flat shapes below are placed without an outline around them.
        Stills.Write(w, "UI/Bar_Back", 64, 28, p =>
        {
            p.Flat(Paths.RoundRect(1, 1, 62, 26, 13), Palette.Ink);
            p.Flat(Paths.RoundRect(4, 4, 56, 20, 10), new SKColor(0x2A, 0x24, 0x3C));
        });
        // The border of 14 is half the height of 28, so it holds a whole rounded end and only the
        // straight part is stretched.
        slices.Add(new NineSlice("UI/Bar_Back", 64, 28, 14, 0, 14, 0));
        foreach (var (name, color) in new[]
        {
            ("Hp", new SKColor(0xFF, 0x3C, 0x4A)), ("Exp", new SKColor(0x3C, 0xD8, 0xFF)),
            ("Boss", new SKColor(0xB0, 0x3C, 0xFF)), ("Progress", new SKColor(0xFF, 0xC8, 0x2A)),
        })
        {
            // At 56 by 20 the fill has the size of the trough inside Bar_Back, which begins 4
            // texels in. Resize the two together.
            Stills.Write(w, $"UI/Bar_Fill_{name}", 56, 20, p =>
            {
                p.Flat(Paths.RoundRect(0, 0, 56, 20, 10), Palette.Darken(color, 0.2f));
                // The bright part is 15 high over a darker 20, leaving 5 texels of shade along the
                // bottom.
                p.Flat(Paths.RoundRect(0, 0, 56, 15, 8), color);
                p.Flat(Paths.RoundRect(6, 3, 44, 5, 2.5f), Palette.Alpha(Palette.White, 0.5f));
            });
            slices.Add(new NineSlice($"UI/Bar_Fill_{name}", 56, 20, 10, 0, 10, 0));
        }
        // The small bar over a fighter's head.
        Stills.Write(w, "UI/HealthBar_Back", 32, 10, p => p.Flat(Paths.RoundRect(0, 0, 32, 10, 5), Palette.Ink));
        // Two texels smaller than its back on each side: 32 - 4 = 28 and 10 - 4 = 6.
        Stills.Write(w, "UI/HealthBar_Fill", 28, 6, p => p.Flat(Paths.RoundRect(0, 0, 28, 6, 3), new SKColor(0xFF, 0x3C, 0x4A)));
        slices.Add(new NineSlice("UI/HealthBar_Back", 32, 10, 5, 0, 5, 0));
        slices.Add(new NineSlice("UI/HealthBar_Fill", 28, 6, 3, 0, 3, 0));
    }

    private static void Burst(Painter p)
    {
        // Rays behind a prize or the upgraded weapon; spin it.
        p.Glow(128, 128, 126, Palette.Gold, 0.55f);
        for (var k = 0; k < 12; k++)
        {
            using (p.Turn(k * 30f, 128, 128))
            {
                // A ray's outer corners lie 10 across and 122 up from the centre, about 122.4
                // away. That is less than the half width of 128, so no turn pushes a ray off the
                // bitmap.
                p.Flat(Paths.Poly(128, 128, 118, 6, 138, 6), Palette.Alpha(new SKColor(0xFF, 0xF0, 0xA0), 0.55f));
            }
        }
    }

    /// <summary>
    /// Internal rather than private, so code elsewhere in the tool can draw the same icon.
    /// </summary>
    internal static void AppIcon(Painter p)
    {
        p.StrokeOutline(Paths.RoundRect(12, 12, 232, 232, 52));
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, 244),
            [Palette.Lighten(Palette.HeroTeal, 0.2f), Palette.HeroBlue], SKShaderTileMode.Clamp))
        using (var fill = Pens.Fill(Palette.HeroBlue))
        {
            fill.Shader = shader;
            p.Canvas.DrawPath(Paths.RoundRect(12, 12, 232, 232, 52), fill);
        }
        p.Glow(128, 116, 110, Palette.White, 0.35f);
        p.Canvas.Save();
        // The portrait is also used as a 96-texel icon, so at double size it takes 192 and an
        // offset of 32 centres it across 256. The move comes before the scale; the other way round
        // it would be doubled to (64, 48).
        p.Canvas.Translate(32, 24);
        p.Canvas.Scale(2f);
        Hero.Portrait(p);
        // Undoes the move and the scale, so anything drawn afterwards is back in plain texels.
        p.Canvas.Restore();
    }

    private static void JoystickBase(Painter p)
    {
        p.Flat(Paths.Ellipse(128, 128, 122, 122), Palette.Alpha(new SKColor(0x14, 0x10, 0x28), 0.35f));
        using (var ring = Pens.Stroke(Palette.Alpha(Palette.White, 0.55f), 6f))
        {
            p.Canvas.DrawCircle(128, 128, 116, ring);
        }
        using (var inner = Pens.Stroke(Palette.Alpha(Palette.White, 0.18f), 3f))
        {
            p.Canvas.DrawCircle(128, 128, 78, inner);
        }
        for (var k = 0; k < 4; k++)
        {
            using (p.Turn(k * 90f, 128, 128))
            {
                // The arrow spans y 20 to 38, between the outer ring at 12 and the inner one at
                // 50; quarter turns about the centre repeat it on the other sides.
                p.Flat(Paths.Poly(128, 20, 144, 38, 112, 38), Palette.Alpha(Palette.White, 0.6f));
            }
        }
    }

    private static void JoystickKnob(Painter p)
    {
        p.Glow(64, 64, 62, Palette.HeroTeal, 0.35f);
        p.Ball(64, 64, 44, Palette.Lighten(Palette.HeroBlue, 0.15f), 0.6f);
        using var ring = Pens.Stroke(Palette.Alpha(Palette.White, 0.45f), 4f);
        p.Canvas.DrawCircle(64, 64, 32, ring);
    }
}
