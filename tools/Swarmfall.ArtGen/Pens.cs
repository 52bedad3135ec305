using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>Anti-aliased paints for fills and round-jointed strokes.</summary>
public static class Pens
{
    /// <summary>A fill of one colour.</summary>
    public static SKPaint Fill(SKColor color) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
    };

    /// <summary>A stroke with round caps and joins.</summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
