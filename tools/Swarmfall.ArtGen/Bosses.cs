/*
 * Draws the three bosses from vector shapes and hands each one to Sheets as a set of animations.
 * The public Write pairs a body drawer with an idle and a move function, each turning a time t
 * into a Motion. A drawer lays the shadow first, then draws the creature inside Creature.Posed,
 * whose callback receives y, the line the feet stand on. Shapes are placed upward from y and
 * around x = 64, so the whole figure follows the pose. Later shapes cover earlier ones, so the
 * order of calls is the depth order.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The three bosses, big and loud in 320-texel frames (4 units): a crowned crimson king slime,
/// a horned purple brute and a charcoal golem with lava in its cracks.
/// </summary>
public static class Bosses
{
    private const int Size = 320;
    private const float Outline = 2.4f;
    private static readonly SKColor Bone = new(0xF4, 0xE6, 0xC8);

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        Write(w, 1, KingSlime, t => Motion.Breathe(t, 0.06f), t => Motion.Hop(t, 10f, 0.12f, 0f, twoSteps: false), Palette.Boss1);
        Write(w, 2, Brute, t => Motion.Breathe(t, 0.03f), t => Motion.Waddle(t, 5f, 0.06f), Palette.Boss2);
        Write(w, 3, LavaGolem, t => Motion.Breathe(t, 0.025f), t => Motion.Waddle(t, 4f, 0.07f), Palette.Lava);
    }

    /// <summary>
    /// Ids run on from AnimatorIds.Boss1: n = 1, 2, 3 give 8, 9 and 10. The next id, 11, belongs to
    /// PlayerBeHit, so a fourth boss numbered this way would collide with it.
    /// </summary>
    private static void Write(AssetWriter w, int n, BodyDrawer body, Func<float, Motion> idle, Func<float, Motion> move, SKColor color) =>
        Sheets.Write(w, new AnimatorPlan($"Boss_{n}", AnimatorIds.Boss1 + n - 1, Size,
            Creature.Animations(body, idle, move, color, Outline)));

    private static void KingSlime(Painter p, Motion m)
    {
        Creature.Shadow(p, m, 52f);
        Creature.Posed(p, m, y =>
        {
            // Drawn a little smaller so the crown stays inside the frame at the top of a hop.
            using var fit = p.Squash(64, y, 0.78f, 0.78f);
            // The middle ball of the crown reaches y - 116; shrunk by 0.78 toward the feet, that
            // is about 90 above y. The scale lasts until the callback ends, so it covers the crown
            // too.
            p.Blob(Paths.Dome(64, y, 56, 84), Palette.Boss1, 0.7f);
            p.Flat(Paths.Ellipse(36, y - 24, 6, 6), Palette.Alpha(Palette.White, 0.3f));
            p.Flat(Paths.Ellipse(46, y - 12, 3.5f, 3.5f), Palette.Alpha(Palette.White, 0.3f));
            // Angry brows over the eyes, a fanged grin.
            p.Eye(66, y - 48, 9f, 0.4f, 0.15f, m.Lid);
            p.Eye(90, y - 48, 8.5f, 0.4f, 0.15f, m.Lid);
            p.Line(56, y - 64, 74, y - 58, 4f);
            p.Line(82, y - 58, 100, y - 64, 4f);
            var mouth = Paths.Poly(62, y - 32, 104, y - 32, 96, y - 20, 70, y - 20);
            p.Blob(mouth, new SKColor(0x50, 0x08, 0x1A), 0f);
            p.Flat(Paths.Poly(68, y - 32, 74, y - 32, 71, y - 25), Palette.White);
            p.Flat(Paths.Poly(92, y - 32, 98, y - 32, 95, y - 25), Palette.White);
            Crown(p, 60, y - 84);
        });
    }

    /// <summary>
    /// The base dips 4 below bottom so that it overlaps the head; the slime passes y - 84, the top
    /// of its dome. The three gold balls sit one unit above the three tips of the outline, so a
    /// moved tip needs its ball moved as well.
    /// </summary>
    private static void Crown(Painter p, float cx, float bottom)
    {
        var crown = Paths.Poly(
            cx - 24, bottom + 4, cx - 28, bottom - 20, cx - 14, bottom - 8, cx - 4, bottom - 28,
            cx + 6, bottom - 8, cx + 20, bottom - 22, cx + 22, bottom + 4);
        p.Blob(crown, Palette.Gold, 0.6f);
        p.Ball(cx - 4, bottom - 4, 4f, new SKColor(0x30, 0xC8, 0xFF), 0.6f);
        p.Ball(cx - 28, bottom - 21, 3f, Palette.Gold, 0f);
        p.Ball(cx - 4, bottom - 29, 3f, Palette.Gold, 0f);
        p.Ball(cx + 20, bottom - 23, 3f, Palette.Gold, 0f);
    }

    private static void Brute(Painter p, Motion m)
    {
        Creature.Shadow(p, m, 50f);
        // One value drives all the limbs, up to 6 units when moving and 1.5 when idle. The feet
        // slide in opposite directions: at -6 the left one spans 44 to 64 and the right one 64 to
        // 84, so they meet but do not overlap. One fist sinks while the other rises.
        var swing = MathF.Sin(m.Angle) * (m.Moving ? 6f : 1.5f);
        var skin = Palette.Boss2;
        Creature.Posed(p, m, y =>
        {
            using var fit = p.Squash(64, y, 0.9f, 0.9f);
            p.Blob(Paths.RoundRect(38 - swing, y - 18, 20, 18, 7), Palette.Darken(skin, 0.35f), 0.2f);
            p.Blob(Paths.RoundRect(70 + swing, y - 18, 20, 18, 7), Palette.Darken(skin, 0.3f), 0.2f);
            // This fist comes before the body, which hides its inner edge; the other is drawn last
            // and lies in front.
            Fist(p, 16, y - 40 + swing, Palette.Darken(skin, 0.2f));
            var body = new SKPathBuilder();
            body.MoveTo(30, y - 14);
            body.CubicTo(18, y - 60, 36, y - 96, 66, y - 96);
            body.CubicTo(96, y - 96, 112, y - 60, 100, y - 14);
            body.Close();
            p.Blob(body.Detach(), skin, 0.5f);
            p.Flat(Paths.Ellipse(64, y - 34, 24, 18), Palette.Lighten(skin, 0.3f));
            Horn(p, 44, y - 88, -1f);
            Horn(p, 90, y - 88, 1f);
            // Glowing eyes under a heavy brow, an underbite with tusks.
            p.Flat(Paths.RoundRect(54, y - 76, 46, 16, 7), Palette.Darken(skin, 0.5f));
            p.Glow(70, y - 68, 10f, Palette.Gold, 0.8f);
            p.Glow(90, y - 68, 10f, Palette.Gold, 0.8f);
            p.Flat(Paths.Ellipse(70, y - 68, 4.5f, 3.5f), new SKColor(0xFF, 0xF0, 0x60));
            p.Flat(Paths.Ellipse(90, y - 68, 4.5f, 3.5f), new SKColor(0xFF, 0xF0, 0x60));
            p.Blob(Paths.RoundRect(62, y - 56, 38, 12, 5), new SKColor(0x3A, 0x0E, 0x3A), 0f);
            p.Blob(Paths.Poly(66, y - 48, 72, y - 48, 69, y - 62), Bone, 0f);
            p.Blob(Paths.Poly(90, y - 48, 96, y - 48, 93, y - 62), Bone, 0f);
            Fist(p, 104, y - 40 - swing, skin);
        });
    }

    /// <summary>
    /// Side is -1 or 1 and mirrors every x offset, so one outline serves both horns. The tip lands
    /// 16 units outward and 30 up: from x = 44 with side -1 it is at 28, from x = 90 with side 1 at
    /// 106.
    /// </summary>
    private static void Horn(Painter p, float x, float y, float side)
    {
        var horn = new SKPathBuilder();
        horn.MoveTo(x - 8 * side, y + 4);
        horn.QuadTo(x + 4 * side, y - 10, x + 16 * side, y - 30);
        horn.QuadTo(x + 14 * side, y - 6, x + 8 * side, y + 6);
        horn.Close();
        p.Blob(horn.Detach(), Bone, 0.4f);
    }

    private static void Fist(Painter p, float x, float y, SKColor color)
    {
        p.Blob(Paths.RoundRect(x - 12, y - 14, 24, 32, 11), color, 0.4f);
        p.Line(x - 6, y + 6, x + 6, y + 6, 2.5f, Palette.Darken(color, 0.6f));
    }

    private static void LavaGolem(Painter p, Motion m)
    {
        Creature.Shadow(p, m, 52f);
        var swing = MathF.Sin(m.Angle) * (m.Moving ? 6f : 1.5f);
        // Brings the sine into 0 to 1, so that the values built on it stay in range: the halo's
        // strength runs from 0.25 to 0.4 and the core star's outer radius from 12 to 14.
        var pulse = 0.5f + 0.5f * m.Sin();
        var rock = Palette.Boss3;
        Creature.Posed(p, m, y =>
        {
            using var fit = p.Squash(64, y, 0.9f, 0.9f);
            p.Glow(64, y - 50, 64f, Palette.Lava, 0.25f + 0.15f * pulse);
            p.Blob(Paths.RoundRect(36 - swing, y - 20, 22, 20, 6), Palette.Darken(rock, 0.3f), 0.2f);
            p.Blob(Paths.RoundRect(70 + swing, y - 20, 22, 20, 6), Palette.Darken(rock, 0.25f), 0.2f);
            RockFist(p, 14, y - 46 + swing, rock, pulse);
            var body = Paths.Poly(30, y - 14, 22, y - 62, 38, y - 92, 64, y - 100, 94, y - 90, 108, y - 60, 100, y - 14);
            p.Blob(body, rock, 0.3f);
            // Drawn after the body with its roots at y - 94, below the head's peak at y - 100, so
            // the fire grows out of the rock without a gap.
            Flame(p, 64, y - 98, m.T);
            // Cracks full of lava and a molten core that pulses.
            LavaCrack(p, pulse, 40, y - 30, 50, y - 46, 46, y - 60);
            LavaCrack(p, pulse, 90, y - 24, 82, y - 38, 92, y - 50);
            p.Glow(64, y - 44, 22f, Palette.Lava, 0.9f);
            p.Blob(Paths.Star(64, y - 44, 12f + 2f * pulse, 6f, 5, m.T), new SKColor(0xFF, 0xD0, 0x40), 0f);
            p.Flat(Paths.RoundRect(58, y - 80, 38, 14, 6), Palette.Ink);
            p.Flat(Paths.Poly(64, y - 76, 76, y - 72, 64, y - 70), new SKColor(0xFF, 0xC0, 0x30));
            p.Flat(Paths.Poly(82, y - 72, 94, y - 76, 94, y - 70), new SKColor(0xFF, 0xC0, 0x30));
            RockFist(p, 108, y - 46 - swing, Palette.Lighten(rock, 0.1f), pulse);
        });
    }

    private static void RockFist(Painter p, float x, float y, SKColor rock, float pulse)
    {
        p.Blob(Paths.Poly(x - 14, y - 12, x - 4, y - 20, x + 12, y - 14, x + 16, y + 10, x + 4, y + 20, x - 12, y + 14), rock, 0.3f);
        p.Line(x - 6, y, x + 6, y + 6, 2.5f, Palette.Mix(Palette.Lava, Palette.Gold, pulse));
    }

    /// <summary>
    /// Both wide, half-transparent strokes go down before the two narrow bright ones. Drawn segment
    /// by segment, the second halo would tint the bright line at the joint (x1, y1).
    /// </summary>
    private static void LavaCrack(Painter p, float pulse, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var glow = Palette.Mix(Palette.Lava, new SKColor(0xFF, 0xE0, 0x60), pulse);
        p.Line(x0, y0, x1, y1, 6f, Palette.Alpha(Palette.Lava, 0.5f));
        p.Line(x1, y1, x2, y2, 6f, Palette.Alpha(Palette.Lava, 0.5f));
        p.Line(x0, y0, x1, y1, 3f, glow);
        p.Line(x1, y1, x2, y2, 3f, glow);
    }

    private static void Flame(Painter p, float cx, float bottom, float t)
    {
        for (var k = 0; k < 3; k++)
        {
            var x = cx - 16 + k * 16;
            // Height swings between 10 and 26, each tongue a third of a cycle from the next: at t
            // = 0 they are about 18, 25 and 11 high. The sine makes one full turn as t goes from 0
            // to 1, so the last frame leads back into the first.
            var h = 18f + 8f * MathF.Sin((t + k * 0.33f) * MathF.Tau);
            var flame = new SKPathBuilder();
            flame.MoveTo(x - 9, bottom + 4);
            flame.QuadTo(x - 10, bottom - h * 0.6f, x, bottom - h);
            flame.QuadTo(x + 10, bottom - h * 0.6f, x + 9, bottom + 4);
            flame.Close();
            p.Blob(flame.Detach(), Palette.Lava, 0f);
            p.Flat(Paths.Ellipse(x, bottom - 4, 4, h * 0.3f), new SKColor(0xFF, 0xE6, 0x70));
        }
    }
}
