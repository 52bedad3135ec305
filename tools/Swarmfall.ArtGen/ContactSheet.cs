using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>Composes the written pictures onto one page at their own size, for looking at the art.</summary>
public static class ContactSheet
{
    /// <summary>Only pictures whose path contains this text go on the page (all when null).</summary>
    public static string? Filter { get; set; }

    /// <summary>Every picture is drawn this many times its size (small art is easier to judge enlarged).</summary>
    public static float Zoom { get; set; } = 1f;

    /// <summary>Lays the pictures out in rows on a grass-checkered page and writes it as a PNG file.</summary>
    public static void Write(AssetWriter w, string file, int pageWidth = 1600)
    {
        var images = w.Pictures
            .Where(e => e.Path.Contains(Filter ?? "", StringComparison.Ordinal))
            .Select(e => SKImage.FromEncodedData(Path.Combine(w.Root, e.Path + ".png")))
            .ToList();
        var places = Layout(images, pageWidth, out var height);
        using var page = new SKBitmap(pageWidth, height);
        using var canvas = new SKCanvas(page);
        DrawChecker(canvas, page.Width, page.Height);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < images.Count; i++)
        {
            canvas.DrawImage(images[i], places[i], new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            images[i].Dispose();
        }
        using var outImage = SKImage.FromBitmap(page);
        using var data = outImage.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private static List<SKRect> Layout(List<SKImage> images, int pageWidth, out int height)
    {
        var places = new List<SKRect>();
        float x = 4, y = 4, row = 0;
        foreach (var image in images)
        {
            var k = MathF.Min(Zoom, (pageWidth - 8f) / image.Width);
            var w = image.Width * k;
            var h = image.Height * k;
            if (x + w > pageWidth - 4)
            {
                x = 4;
                y += row + 6;
                row = 0;
            }
            places.Add(SKRect.Create(x, y, w, h));
            x += w + 6;
            row = MathF.Max(row, h);
        }
        height = (int)(y + row + 4);
        return places;
    }

    private static void DrawChecker(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(0x55, 0x8C, 0x50));
        using var dark = Pens.Fill(new SKColor(0x4C, 0x80, 0x48));
        for (var y = 0; y < height; y += 25)
        {
            for (var x = (y / 25) % 2 * 25; x < width; x += 50)
            {
                canvas.DrawRect(x, y, 25, 25, dark);
            }
        }
    }
}
