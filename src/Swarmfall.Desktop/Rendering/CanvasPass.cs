using System.Numerics;
using Raylib_cs;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Rendering;

/// <summary>Replays the frame's canvas calls with raylib's shapes, textures and the fonts.</summary>
internal sealed class CanvasPass
{
    private const int CurveSegments = 24;
    private readonly RaylibTextures textures;

    public CanvasPass(RaylibTextures textures)
    {
        this.textures = textures;
    }

    /// <summary>Draws the calls in order; clips are turned into window-pixel scissor rectangles.</summary>
    public void Draw(IReadOnlyList<CanvasCommand> commands, Letterbox letterbox)
    {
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
            case CanvasCommandKind.PushClip:
            case CanvasCommandKind.PopClip:
                Scissor(c.Rect, letterbox);
                break;
        }
    }

    private void DrawSprite(in CanvasCommand c, Raylib_cs.Color tint)
    {
        var sprite = c.Sprite!;
        var origin = new Vector2(c.Pivot.X * c.Rect.Width, c.Pivot.Y * c.Rect.Height);
        var destination = new Rectangle(c.Rect.X + origin.X, c.Rect.Y + origin.Y, c.Rect.Width, c.Rect.Height);
        Raylib.DrawTexturePro(textures[sprite.Texture], c.Source.ToRaylib(), destination, origin, c.Rotation, tint);
    }

    private static float Roundness(in CanvasCommand c)
    {
        var shortSide = MathF.Min(c.Rect.Width, c.Rect.Height);
        return shortSide > 0f ? Math.Clamp(c.Radius * 2f / shortSide, 0f, 1f) : 0f;
    }
}
