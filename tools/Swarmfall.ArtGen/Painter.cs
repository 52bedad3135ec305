using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The house style on top of a canvas: shapes filled with a soft top-left light, a thick dark
/// outline outside, a glossy spot. <see cref="LightSign"/> keeps the light on the upper left
/// when a character is drawn mirrored, which a flipped texture alone would not.
/// </summary>
public sealed class Painter
{
    public Painter(SKCanvas canvas, float outline, float lightSign = 1f)
    {
        Canvas = canvas;
        Outline = outline;
        LightSign = lightSign;
    }

    /// <summary>The canvas drawn on.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>Width of the outline in pixels.</summary>
    public float Outline { get; set; }

    /// <summary>+1 normally, −1 while the geometry is mirrored, so the light stays on the left.</summary>
    public float LightSign { get; }

    /// <summary>A shape with outline, shaded fill and a gloss spot.</summary>
    public void Blob(SKPath path, SKColor color, float gloss = 0.5f, float shade = 0.45f)
    {
        StrokeOutline(path);
        FillShaded(path, color, shade);
        if (gloss > 0f)
        {
            Gloss(path, gloss);
        }
    }

    /// <summary>An outlined, shaded circle.</summary>
    public void Ball(float cx, float cy, float r, SKColor color, float gloss = 0.5f) =>
        Blob(Paths.Ellipse(cx, cy, r, r), color, gloss);

    /// <summary>An outlined, shaded ellipse.</summary>
    public void Oval(float cx, float cy, float rx, float ry, SKColor color, float gloss = 0.5f) =>
        Blob(Paths.Ellipse(cx, cy, rx, ry), color, gloss);

    /// <summary>The outline alone: a stroke twice as wide, so half of it shows outside the fill.</summary>
    public void StrokeOutline(SKPath path)
    {
        using var ink = Pens.Stroke(Palette.Ink, Outline * 2f);
        Canvas.DrawPath(path, ink);
    }

    /// <summary>A fill lit from the upper left and darkening to the lower right.</summary>
    public void FillShaded(SKPath path, SKColor color, float shade = 0.45f)
    {
        var b = path.Bounds;
        var size = MathF.Max(b.Width, b.Height);
        var light = new SKPoint(b.MidX - b.Width * 0.28f * LightSign, b.MidY - b.Height * 0.32f);
        using var shader = SKShader.CreateRadialGradient(
            light, size * 0.95f,
            [Palette.Lighten(color, 0.3f), color, Palette.Darken(color, shade)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = Pens.Fill(color);
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A flat fill without outline.</summary>
    public void Flat(SKPath path, SKColor color)
    {
        using var paint = Pens.Fill(color);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A soft white spot in the upper left of the shape's bounds.</summary>
    public void Gloss(SKPath path, float strength)
    {
        var b = path.Bounds;
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var cx = b.MidX - b.Width * 0.22f * LightSign;
        var cy = b.Top + b.Height * 0.24f;
        using var paint = Pens.Fill(Palette.Alpha(Palette.White, strength));
        Canvas.Save();
        Canvas.RotateDegrees(-30f * LightSign, cx, cy);
        Canvas.DrawOval(cx, cy, b.Width * 0.16f, b.Height * 0.08f, paint);
        Canvas.Restore();
        Canvas.Restore();
    }

    /// <summary>A soft round glow, brightest in the middle (drawn additively).</summary>
    public void Glow(float cx, float cy, float r, SKColor color, float alpha = 0.8f)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy), r,
            [Palette.Alpha(color, alpha), Palette.Alpha(color, alpha * 0.35f), Palette.Alpha(color, 0f)],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = Pens.Fill(color);
        paint.Shader = shader;
        Canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>The soft dark oval on the ground under a character.</summary>
    public void GroundShadow(float cx, float cy, float rx, float ry)
    {
        using var paint = Pens.Fill(Palette.Shadow);
        Canvas.DrawOval(cx, cy, rx, ry, paint);
    }

    /// <summary>An eye: white, a dark pupil looking along (lookX, lookY), a glint.</summary>
    public void Eye(float cx, float cy, float r, float lookX = 0.25f, float lookY = 0f, float lid = 0f)
    {
        var white = Paths.Ellipse(cx, cy, r, r * (1f - lid));
        StrokeOutline(white);
        Flat(white, Palette.White);
        if (lid >= 0.85f)
        {
            return;
        }
        Canvas.Save();
        Canvas.ClipPath(white, SKClipOperation.Intersect, true);
        var px = cx + lookX * r;
        var py = cy + lookY * r;
        Flat(Paths.Ellipse(px, py, r * 0.55f, r * 0.6f), Palette.Ink);
        Flat(Paths.Ellipse(px - r * 0.2f * LightSign, py - r * 0.25f, r * 0.18f, r * 0.18f), Palette.White);
        Canvas.Restore();
    }

    /// <summary>A round-capped ink line.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, SKColor? color = null)
    {
        using var paint = Pens.Stroke(color ?? Palette.Ink, width);
        Canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A limb: an ink line with a coloured core.</summary>
    public void Limb(float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        Line(x0, y0, x1, y1, width + Outline * 2f);
        Line(x0, y0, x1, y1, width, color);
    }

    /// <summary>Scales everything drawn until the returned scope ends about (px, py).</summary>
    public Scope Squash(float px, float py, float sx, float sy)
    {
        Canvas.Save();
        Canvas.Scale(sx, sy, px, py);
        return new Scope(Canvas);
    }

    /// <summary>Rotates everything drawn until the returned scope ends about (px, py).</summary>
    public Scope Turn(float degrees, float px, float py)
    {
        Canvas.Save();
        Canvas.RotateDegrees(degrees, px, py);
        return new Scope(Canvas);
    }

    /// <summary>Fades everything drawn until the returned scope ends.</summary>
    public Scope Fade(float alpha)
    {
        using var paint = new SKPaint { Color = Palette.Alpha(SKColors.White, alpha) };
        Canvas.SaveLayer(paint);
        return new Scope(Canvas);
    }
}
