using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>Path builders for the shapes the pictures are made of.</summary>
public static class Paths
{
    /// <summary>An ellipse about its centre.</summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p.Detach();
    }

    /// <summary>A rectangle with round corners.</summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p.Detach();
    }

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, …).</summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A star of <paramref name="points"/> tips between two radii, first tip straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float turn = 0f)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = turn - MathF.PI / 2f + i * MathF.PI / points;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Poly(xy);
    }

    /// <summary>A soft blob: a closed curve through points on a wobbly circle.</summary>
    public static SKPath Wobble(float cx, float cy, float rx, float ry, int lobes, float depth, float turn)
    {
        var p = new SKPathBuilder();
        const int steps = 72;
        for (var i = 0; i <= steps; i++)
        {
            var a = i * MathF.Tau / steps;
            var k = 1f + depth * MathF.Sin(a * lobes + turn);
            var x = cx + MathF.Cos(a) * rx * k;
            var y = cy + MathF.Sin(a) * ry * k;
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A slime dome: flat bottom at <paramref name="bottom"/>, round top.</summary>
    public static SKPath Dome(float cx, float bottom, float halfWidth, float height)
    {
        var p = new SKPathBuilder();
        var top = bottom - height;
        p.MoveTo(cx - halfWidth, bottom);
        p.CubicTo(cx - halfWidth * 1.1f, bottom - height * 0.55f, cx - halfWidth * 0.6f, top, cx, top);
        p.CubicTo(cx + halfWidth * 0.6f, top, cx + halfWidth * 1.1f, bottom - height * 0.55f, cx + halfWidth, bottom);
        p.QuadTo(cx, bottom + height * 0.12f, cx - halfWidth, bottom);
        p.Close();
        return p.Detach();
    }

    /// <summary>A thick arrow pointing up, its tip at (cx, top).</summary>
    public static SKPath ArrowUp(float cx, float top, float width, float height)
    {
        var hw = width / 2f;
        var head = height * 0.5f;
        return Poly(
            cx, top, cx + hw, top + head, cx + hw * 0.45f, top + head,
            cx + hw * 0.45f, top + height, cx - hw * 0.45f, top + height,
            cx - hw * 0.45f, top + head, cx - hw, top + head);
    }
}
