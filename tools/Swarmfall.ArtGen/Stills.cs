using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>Draws one still picture of a given size and writes it.</summary>
public static class Stills
{
    /// <summary>Draws a picture with the house outline for its size and writes it at the resource path.</summary>
    public static void Write(AssetWriter w, string resourcePath, int width, int height, Action<Painter> draw, float outline = 0f)
    {
        using var bitmap = Draw(width, height, draw, outline);
        w.Png(resourcePath, bitmap);
    }

    /// <summary>Draws a picture into a new transparent bitmap.</summary>
    public static SKBitmap Draw(int width, int height, Action<Painter> draw, float outline = 0f)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(new Painter(canvas, outline > 0f ? outline : Sheets.OutlineFor(MathF.Min(width, height))));
        return bitmap;
    }
}
