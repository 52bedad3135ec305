/*
 * Turns a frame's canvas commands into raylib draw calls in list order, so later ones paint over
 * earlier ones. Draw hands each command to DrawOne, which picks the raylib call by kind and leaves
 * holes, sprites and corner rounding to helpers. Shape coordinates go to raylib as they come; only
 * scissor rectangles pass through the letterbox, because raylib takes those in window pixels. The
 * clip field carries the current clip between commands, so that a hole can narrow the scissor and
 * put it back.
 */
using System.Numerics;
using Raylib_cs;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Rendering;

/// <summary>Replays the frame's canvas calls with raylib's shapes, textures and the fonts.</summary>
internal sealed class CanvasPass
{
    /// <summary>
    /// Doubled for a full ring and halved for a quarter of an elliptic hole, so both curves get 48
    /// steps a turn; an odd value would lose a step in the halving.
    /// </summary>
    private const int CurveSegments = 24;
    private readonly RaylibTextures textures;
    private Rect clip;

    public CanvasPass(RaylibTextures textures)
    {
        this.textures = textures;
    }

    /// <summary>Draws the calls in order; clips are turned into window-pixel scissor rectangles.</summary>
    public void Draw(IReadOnlyList<CanvasCommand> commands, Letterbox letterbox)
    {
        // Resets only the field: raylib's own scissor stays as the caller left it until a clip
        // command or an elliptic hole sets it.
        clip = new Rect(0, 0, CanvasSpace.Width, CanvasSpace.Height);
        foreach (var command in commands)
        {
            DrawOne(command, letterbox);
        }
    }

    /// <summary>Limits drawing to a canvas rectangle (the whole canvas keeps the letterbox bars clean).</summary>
    public static void Scissor(Rect canvasRect, Letterbox letterbox)
    {
        var from = letterbox.CanvasToWindow(canvasRect.Position);
        var to = letterbox.CanvasToWindow(new Vector2(canvasRect.Right, canvasRect.Bottom));
        // Both corners are rounded before subtracting, so clips that share an edge meet on the
        // same pixel: 10.4 to 20.6 gives x 10 and width 11, while rounding the width 10.2 would
        // stop at 20.
        var x = (int)MathF.Round(from.X);
        var y = (int)MathF.Round(from.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Round(to.X) - x), Math.Max(0, (int)MathF.Round(to.Y) - y));
    }

    private void DrawOne(in CanvasCommand c, Letterbox letterbox)
    {
        var color = c.Color.ToRaylib();
        switch (c.Kind)
        {
            case CanvasCommandKind.FillRect:
                Raylib.DrawRectangleRec(c.Rect.ToRaylib(), color);
                break;
            case CanvasCommandKind.StrokeRect:
                Raylib.DrawRectangleLinesEx(c.Rect.ToRaylib(), c.Thickness, color);
                break;
            case CanvasCommandKind.FillRoundedRect:
                Raylib.DrawRectangleRounded(c.Rect.ToRaylib(), Roundness(c), CurveSegments, color);
                break;
            case CanvasCommandKind.StrokeRoundedRect:
                Raylib.DrawRectangleRoundedLinesEx(c.Rect.ToRaylib(), Roundness(c), CurveSegments, c.Thickness, color);
                break;
            case CanvasCommandKind.FillCircle:
                Raylib.DrawCircleV(c.From, c.Radius, color);
                break;
            case CanvasCommandKind.FillRectWithHole:
                DrawRectWithHole(c, color, letterbox);
                break;
            case CanvasCommandKind.StrokeCircle:
                Raylib.DrawRing(c.From, MathF.Max(0f, c.Radius - c.Thickness), c.Radius, 0f, 360f, CurveSegments * 2, color);
                break;
            case CanvasCommandKind.Line:
                Raylib.DrawLineEx(c.From, c.To, c.Thickness, color);
                break;
            case CanvasCommandKind.Sprite:
                DrawSprite(c, color);
                break;
            case CanvasCommandKind.Text:
                ((RaylibFont)c.Font!).Draw(c.Text!, c.From, c.Size, color);
                break;
            // No stack is kept here: a pop must carry the rectangle to return to, and a nested
            // push one already cut to its parent, since Scissor replaces the previous rectangle.
            case CanvasCommandKind.PushClip:
            case CanvasCommandKind.PopClip:
                clip = c.Rect;
                Scissor(c.Rect, letterbox);
                break;
        }
    }

    // Four bands around the hole's box never overlap (one alpha everywhere); an ellipse adds the four
    // corners of its box as fans from each corner, under a scissor so a hole past the rectangle stays clean.
    private void DrawRectWithHole(in CanvasCommand c, Raylib_cs.Color color, Letterbox letterbox)
    {
        var (r, h) = (c.Rect, c.Hole);
        // Clamping keeps the bands inside the rectangle: with a rectangle from 0 to 100 and a hole
        // from 80 to 120, the right band has no width. Math.Clamp throws if the rectangle's size
        // is negative.
        var left = Math.Clamp(h.Left, r.Left, r.Right);
        var right = Math.Clamp(h.Right, r.Left, r.Right);
        var top = Math.Clamp(h.Top, r.Top, r.Bottom);
        var bottom = Math.Clamp(h.Bottom, r.Top, r.Bottom);
        Band(new Rect(r.X, r.Y, r.Width, top - r.Top), color);
        Band(new Rect(r.X, bottom, r.Width, r.Bottom - bottom), color);
        Band(new Rect(r.X, top, left - r.Left, bottom - top), color);
        Band(new Rect(right, top, r.Right - right, bottom - top), color);
        if (c.Shape != HoleShape.Ellipse || h.IsEmpty || r.Intersect(h).IsEmpty)
        {
            return;
        }
        // The fans below use the unclamped hole, so the scissor is what holds them inside both the
        // rectangle and the current clip.
        Scissor(r.Intersect(clip), letterbox);
        var center = h.Center;
        var radii = h.Size * 0.5f;
        const int steps = CurveSegments / 2;
        for (var quarter = 0; quarter < 4; quarter++)
        {
            // Signs run (+,+), (-,+), (-,-), (+,-). With radii 30 and 20, quarter 1 fans from
            // (-30,20) off the centre, along the arc from (-30,0) to (0,20).
            var sign = new Vector2(quarter is 0 or 3 ? 1f : -1f, quarter < 2 ? 1f : -1f);
            var corner = center + sign * radii;
            var previous = center + new Vector2(sign.X * radii.X, 0f);
            for (var i = 1; i <= steps; i++)
            {
                var angle = i * MathF.PI * 0.5f / steps;
                var next = center + sign * radii * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                Triangle(corner, previous, next, color);
                previous = next;
            }
        }
        Scissor(clip, letterbox);
    }

    private static void Band(Rect rect, Raylib_cs.Color color)
    {
        if (!rect.IsEmpty)
        {
            Raylib.DrawRectangleRec(rect.ToRaylib(), color);
        }
    }

    // Raylib culls clockwise triangles: on a y-down canvas the cross product must come out negative.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // Mirrored quarters wind in opposite directions, so every second fan arrives positive and
        // has two corners swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    private void DrawSprite(in CanvasCommand c, Raylib_cs.Color tint)
    {
        var sprite = c.Sprite!;
        // Raylib puts the origin point at the destination's position and rotates around it, so the
        // pivot offset is added there too. A 40x20 rectangle at (100,50) with pivot (0.5,0.5) is
        // sent to (120,60) and still covers its own area when unrotated.
        var origin = new Vector2(c.Pivot.X * c.Rect.Width, c.Pivot.Y * c.Rect.Height);
        var destination = new Rectangle(c.Rect.X + origin.X, c.Rect.Y + origin.Y, c.Rect.Width, c.Rect.Height);
        Raylib.DrawTexturePro(textures[sprite.Texture], c.Source.ToRaylib(), destination, origin, c.Rotation, tint);
    }

    /// <summary>
    /// Converts a corner radius to raylib's fraction of half the short side: radius 10 on 80x40
    /// gives 0.5, and radius 20 or more gives 1, fully round ends. A rectangle without area gets 0
    /// instead of a division by zero.
    /// </summary>
    private static float Roundness(in CanvasCommand c)
    {
        var shortSide = MathF.Min(c.Rect.Width, c.Rect.Height);
        return shortSide > 0f ? Math.Clamp(c.Radius * 2f / shortSide, 0f, 1f) : 0f;
    }
}
