/*
 * Turns a program's printed interface tree into elements and measures colours in its screenshot. A
 * test parses the output, picks an element, may shrink its rectangle with Inset to keep clear of
 * the edges, and passes it to Share with a colour test such as IsLight or one from Face. Share
 * maps canvas units to screenshot pixels through the letterbox.
 */
using System.Globalization;
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Tests.Support;

/// <summary>The interface tree a --show-popup run prints ("ui|kind|path|x,y,w,h|detail"), and pixel checks of its screenshot.</summary>
public static class ScreenTree
{
    public sealed record Element(string Kind, string Path, Rect Rect, string Detail);

    /// <summary>
    /// The marker may stand anywhere in a line, so text before it is cut off, and lines without it
    /// are dropped. Splitting into at most four parts lets the detail hold bars:
    /// "ui|button|Menu/Play|10,20,30,40|a|b" gives the detail "a|b".
    /// </summary>
    public static List<Element> Parse(IReadOnlyList<string> lines) =>
        lines.Select(l => l.IndexOf("ui|", StringComparison.Ordinal) is var at and >= 0 ? l[(at + 3)..] : null)
            .OfType<string>()
            .Select(l => l.Split('|', 4))
            .Select(p =>
            {
                var r = p[2].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                return new Element(p[0], p[1], new Rect(r[0], r[1], r[2], r[3]), p[3]);
            })
            .ToList();

    /// <summary>
    /// The share is taken off each side: 0.1 of a rectangle 100 wide moves X by 10 and leaves a
    /// width of 80.
    /// </summary>
    public static Rect Inset(Rect r, float share) =>
        new(r.X + r.Width * share, r.Y + r.Height * share, r.Width * (1 - 2 * share), r.Height * (1 - 2 * share));

    /// <summary>The share of the rectangle's pixels (canvas units, mapped into the screenshot) that pass the test.</summary>
    public static float Share(PngImage image, Letterbox box, Rect canvas, Func<(byte R, byte G, byte B), bool> test)
    {
        var from = box.CanvasToWindow(canvas.Position);
        var to = box.CanvasToWindow(new Vector2(canvas.Right, canvas.Bottom));
        // Clamping to the image keeps the indexer in range when part of the rectangle lies outside
        // it.
        var (x0, y0) = ((int)MathF.Max(0, from.X), (int)MathF.Max(0, from.Y));
        var (x1, y1) = ((int)MathF.Min(image.Width, to.X), (int)MathF.Min(image.Height, to.Y));
        var (hits, all) = (0, 0);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                all++;
                hits += test(image[x, y]) ? 1 : 0;
            }
        }
        // An empty or wholly off-screen rectangle counts as 0, which avoids dividing by zero.
        return all == 0 ? 0f : hits / (float)all;
    }

    public static bool IsLight((byte R, byte G, byte B) c) => c.R > 200 && c.G > 190;

    public static bool IsDark((byte R, byte G, byte B) c) => c.R < 30 && c.G < 30 && c.B < 40;

    /// <summary>The face colour of each picture a button may show.</summary>
    public static Func<(byte R, byte G, byte B), bool> Face(string picture) => picture switch
    {
        "UI/Button_Green" => c => c.G > c.R + 40 && c.G > c.B + 40,
        "UI/Button_Red" => c => c.R > c.G + 80 && c.R > c.B + 80,
        "UI/Button_Blue" or "UI/Icons/Pause" => c => c.B > c.R + 80 && c.B > c.G + 20,
        "UI/Button_Orange" => c => c.R > c.B + 120 && c.G > c.B + 40 && c.R > c.G,
        "UI/Button_Grey" => c => Math.Abs(c.R - c.G) < 20 && Math.Abs(c.G - c.B) < 30 && c.R > 120,
        "UI/PanelLight" => c => c.R > 220 && c.G > 210 && c.B > 170,
        _ => throw new ArgumentException($"No face colour known for {picture}."),
    };
}
