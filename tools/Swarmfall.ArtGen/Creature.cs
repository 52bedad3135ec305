using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>Draws a creature's body for a motion, in a 128-unit cell, facing right, feet at y = 112.</summary>
public delegate void BodyDrawer(Painter p, Motion m);

/// <summary>
/// Turns a body drawer into the idle, move and dead animations every enemy and boss has: the
/// dead one flashes white, squashes, and bursts into a poof in the creature's colour.
/// </summary>
public static class Creature
{
    /// <summary>The ground line of the 128-unit design cell.</summary>
    public const float Ground = 112f;

    /// <summary>The three animations of a creature.</summary>
    public static AnimationPlan[] Animations(BodyDrawer body, Func<float, Motion> idle, Func<float, Motion> move,
        SKColor color, float outline = 4.6f, int idleFrames = 6, int moveFrames = 6) =>
    [
        new AnimationPlan("idle", idleFrames, 0.12f, true, true, Cell(outline, (p, i, n) => body(p, idle(i / (float)n)))),
        new AnimationPlan("move", moveFrames, 0.09f, true, true, Cell(outline, (p, i, n) => body(p, move(i / (float)n)))),
        new AnimationPlan("dead", 7, 0.07f, false, true, Cell(outline, (p, i, n) => Dead(p, body, color, i, n))),
    ];

    /// <summary>A frame drawer that works in the 128-unit design cell whatever the texel size.</summary>
    public static FrameDrawer Cell(float outline, Action<Painter, int, int> draw) => (p, i, n, size) =>
    {
        p.Canvas.Save();
        p.Canvas.Scale(size / 128f, size / 128f);
        p.Outline = outline;
        draw(p, i, n);
        p.Canvas.Restore();
    };

    /// <summary>Draws a body posed by the motion: squash about the feet, lift, tilt, death flash.</summary>
    public static void Posed(Painter p, Motion m, Action<float> drawAtBase)
    {
        var c = p.Canvas;
        var baseY = Ground - m.Lift;
        if (m.Flash > 0f)
        {
            c.SaveLayer();
        }
        c.Save();
        c.Scale(m.Sx, m.Sy, 64f, baseY);
        c.RotateDegrees(m.Tilt, 64f, baseY);
        drawAtBase(baseY);
        c.Restore();
        if (m.Flash > 0f)
        {
            using var white = Pens.Fill(Palette.Alpha(Palette.White, m.Flash));
            white.BlendMode = SKBlendMode.SrcATop;
            c.DrawRect(0, 0, 128, 128, white);
            c.Restore();
        }
    }

    /// <summary>A ground shadow that shrinks as the body rises.</summary>
    public static void Shadow(Painter p, Motion m, float width)
    {
        var k = 1f - Math.Clamp(m.Lift / 40f, 0f, 0.5f);
        p.GroundShadow(64f, Ground + 1f, width * k, width * 0.22f * k);
    }

    private static void Dead(Painter p, BodyDrawer body, SKColor color, int i, int n)
    {
        switch (i)
        {
            case 0:
                body(p, new Motion(0f, false, 0f, 1.22f, 0.78f, 0f, 0.6f));
                break;
            case 1:
                using (p.Fade(0.85f))
                {
                    body(p, new Motion(0f, false, 6f, 0.82f, 1.18f, 0f, 0.35f));
                }
                Effects.Poof(p, 0.08f, color);
                break;
            default:
                Effects.Poof(p, (i - 1) / (float)(n - 1), color);
                break;
        }
    }
}
