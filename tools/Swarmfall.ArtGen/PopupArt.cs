using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The pictures of the match and end-of-match popups that the shared interface set lacks: the iris of the
/// screen transition, the boss warning's mark and hazard band, the revival heart, the defeat mark and the
/// round level badge of the heads-up display.
/// </summary>
public static class PopupArt
{
    private const int Icon = 96;

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w, List<NineSlice> slices)
    {
        // Opaque outside the inscribed disc: the hole of the iris, tinted dark by the layout.
        Stills.Write(w, "UI/IrisHole", 256, 256, IrisHole);
        slices.Add(new NineSlice("UI/IrisHole", 256, 256, 0, 0, 0, 0));
        Stills.Write(w, "UI/WarningBand", 96, 64, WarningBand, 4f);
        slices.Add(new NineSlice("UI/WarningBand", 96, 64, 24, 0, 24, 0));
        foreach (var (name, draw) in new (string, Action<Painter>)[]
        {
            ("Warning", Warning),
            ("Heart", Heart),
            ("Defeat", Defeat),
            ("Badge", Badge),
        })
        {
            Stills.Write(w, $"UI/Icons/{name}", Icon, Icon, draw, 4f);
            slices.Add(new NineSlice($"UI/Icons/{name}", Icon, Icon, 0, 0, 0, 0));
        }
    }

    private static void IrisHole(Painter p)
    {
        var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        builder.AddRect(new SKRect(0, 0, 256, 256));
        builder.AddOval(new SKRect(0, 0, 256, 256));
        using var outside = builder.Detach();
        p.Flat(outside, Palette.White);
    }

    private static void WarningBand(Painter p)
    {
        // Red and dark hazard stripes between two dark rims; the middle repeats sideways.
        p.Flat(Paths.RoundRect(0, 4, 96, 56, 10), Palette.Ink);
        p.Flat(Paths.RoundRect(4, 10, 88, 44, 6), Palette.Danger);
        for (var x = -24; x < 120; x += 24)
        {
            p.Flat(Paths.Poly(x, 54, x + 12, 54, x + 24, 10, x + 12, 10), Palette.Darken(Palette.Danger, 0.55f));
        }
        p.Flat(Paths.RoundRect(4, 10, 88, 8, 4), Palette.Alpha(Palette.White, 0.25f));
    }

    private static void Warning(Painter p)
    {
        p.Blob(Paths.Poly(48, 6, 92, 86, 4, 86), Palette.Gold, 0.4f);
        p.Flat(Paths.RoundRect(42, 30, 12, 34, 6), Palette.Ink);
        p.Flat(Paths.Ellipse(48, 74, 7, 7), Palette.Ink);
    }

    private static void Heart(Painter p)
    {
        var builder = new SKPathBuilder();
        builder.MoveTo(48, 84);
        builder.CubicTo(8, 58, 6, 30, 22, 18);
        builder.CubicTo(34, 10, 46, 16, 48, 28);
        builder.CubicTo(50, 16, 62, 10, 74, 18);
        builder.CubicTo(90, 30, 88, 58, 48, 84);
        builder.Close();
        using var heart = builder.Detach();
        p.Blob(heart, Palette.Heal, 0.6f);
        p.Blob(Paths.RoundRect(43, 36, 10, 30, 3), Palette.White, 0f);
        p.Blob(Paths.RoundRect(33, 46, 30, 10, 3), Palette.White, 0f);
    }

    private static void Defeat(Painter p)
    {
        // A cracked shield.
        var steel = new SKColor(0x9C, 0xA0, 0xB0);
        p.Blob(Paths.Poly(48, 6, 86, 18, 82, 54, 48, 90, 14, 54, 10, 18), steel, 0.5f);
        p.Blob(Paths.Poly(48, 16, 76, 25, 73, 52, 48, 79, 23, 52, 20, 25), Palette.Panel, 0.2f);
        p.Line(48, 8, 40, 34, 5f);
        p.Line(40, 34, 56, 50, 5f);
        p.Line(56, 50, 46, 88, 5f);
    }

    private static void Badge(Painter p)
    {
        p.Ball(48, 48, 42, Palette.Gold, 0.3f);
        p.Ball(48, 48, 32, Palette.HeroBlue, 0.5f);
    }
}
