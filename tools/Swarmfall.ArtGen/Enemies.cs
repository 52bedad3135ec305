/*
 * Builds the sprite sheets of six creatures from vector shapes. The public Write pairs each body
 * drawer with an idle and a move function from t to a Motion, and the private overload lets
 * Creature.Animations turn them into idle, move and dead animations for Sheets. Each drawer first
 * lays a ground shadow and then draws inside Creature.Posed, which applies lift, squash, tilt and
 * flash and passes in the base line y. Parts are therefore placed upward from y without adding the
 * lift again, and later parts cover earlier ones. Body gives the same drawers by name, with the
 * slug for any unknown name.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The six ordinary enemies, each its own shape and hue, facing right in 128-texel frames
/// (1.6 units): a rose slime, a violet bat, an orange mushroom, a yellow spitter, a brown rock
/// golem and a lime toxic slug.
/// </summary>
public static class Enemies
{
    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        // The colour at the end only tints the death poof; the drawers pick their own body
        // colours, so a change of hue has to be made in both places.
        Write(w, 1, Slime, t => Motion.Breathe(t, 0.07f), t => Motion.Hop(t, 16f, 0.16f, 0f, twoSteps: false), Palette.Enemy1);
        // Both lifts are 0 because Bat works out its own hover; moving adds only a tilt of 10
        // degrees and the moving flag, which doubles the wing beat.
        Write(w, 2, Bat, t => new Motion(t, false, 0f), t => new Motion(t, true, 0f, 1f, 1f, 10f), Palette.Enemy2);
        Write(w, 3, Mushroom, t => Motion.Breathe(t, 0.05f), t => Motion.Waddle(t, 9f, 0.07f), Palette.Enemy3);
        Write(w, 4, Spitter, t => Motion.Breathe(t, 0.06f), t => Motion.Hop(t, 8f, 0.1f, 5f), Palette.Enemy4);
        Write(w, 5, Golem, t => Motion.Breathe(t, 0.035f), t => Motion.Waddle(t, 6f, 0.09f), Palette.Enemy5);
        // Stretch and squash are opposed to give a crawl: at t = 0.25 the slug is 1.12 wide and
        // 0.9 high, at t = 0.75 it is 0.88 wide and 1.1 high.
        Write(w, 6, Slug, t => Motion.Breathe(t, 0.05f), t => new Motion(t, true, 0f, 1f + 0.12f * MathF.Sin(t * MathF.Tau), 1f - 0.1f * MathF.Sin(t * MathF.Tau)), Palette.Enemy6);
    }

    /// <summary>A body drawer by name ("slime", "bat", "mushroom", "spitter", "golem", "slug"), for pictures outside the battle.</summary>
    public static BodyDrawer Body(string name) => name switch
    {
        "slime" => Slime,
        "bat" => Bat,
        "mushroom" => Mushroom,
        "spitter" => Spitter,
        "golem" => Golem,
        _ => Slug,
    };

    /// <summary>
    /// Ids are counted up from Enemy1, so the six must be consecutive and in the order of n.
    /// </summary>
    private static void Write(AssetWriter w, int n, BodyDrawer body, Func<float, Motion> idle, Func<float, Motion> move, SKColor color) =>
        Sheets.Write(w, new AnimatorPlan($"Enemy_{n}", AnimatorIds.Enemy1 + n - 1, 128,
            Creature.Animations(body, idle, move, color)));

    private static void Slime(Painter p, Motion m)
    {
        // Laid outside Posed, so neither the squash nor the white death flash touches it. It
        // shrinks with the lift: at 16 units up, the width of 30 becomes 18.
        Creature.Shadow(p, m, 30f);
        Creature.Posed(p, m, y =>
        {
            // The base of the dome is y itself, the point Posed squashes about, so the slime stays
            // on the ground as it flattens.
            p.Blob(Paths.Dome(64, y, 36, 54), Palette.Enemy1, 0.7f);
            // A little bubble inside the jelly.
            p.Flat(Paths.Ellipse(48, y - 16, 5, 5), Palette.Alpha(Palette.White, 0.35f));
            p.Eye(68, y - 30, 8f, 0.4f, 0.1f, m.Lid);
            p.Eye(86, y - 30, 7f, 0.4f, 0.1f, m.Lid);
            var mouth = new SKPathBuilder();
            mouth.MoveTo(70, y - 16);
            mouth.QuadTo(78, y - 10, 86, y - 17);
            using var ink = Pens.Stroke(Palette.Ink, 3.5f);
            p.Canvas.DrawPath(mouth.Detach(), ink);
        });
    }

    private static void Bat(Painter p, Motion m)
    {
        // Two wing beats per cycle of the angle when moving, one at rest.
        var flap = MathF.Sin(m.Angle * (m.Moving ? 2f : 1f));
        var hover = 8f * MathF.Sin(m.Angle) + 30f;
        // A fixed size, not Creature.Shadow, so the shadow does not pulse as the bat bobs.
        p.GroundShadow(64, Creature.Ground + 1, 20f, 5f);
        // Replaces only the lift. The squash, tilt and flash of the motion still apply, so the
        // dead animation works while the bat stays in the air.
        Creature.Posed(p, m with { Lift = hover }, y =>
        {
            var cy = y - 24f;
            // Wings and ears go down before the body ball, which hides their roots.
            Wing(p, cy, flap, -1f);
            Wing(p, cy, flap, 1f);
            p.Blob(Paths.Poly(50, cy - 14, 50, cy - 34, 62, cy - 20), Palette.Enemy2, 0f);
            p.Blob(Paths.Poly(78, cy - 14, 80, cy - 34, 68, cy - 20), Palette.Enemy2, 0f);
            p.Ball(64, cy, 22f, Palette.Enemy2, 0.6f);
            p.Flat(Paths.Ellipse(66, cy + 8, 12, 8), Palette.Lighten(Palette.Enemy2, 0.35f));
            p.Eye(66, cy - 5, 6.5f, 0.45f, 0.1f, m.Lid);
            p.Eye(80, cy - 5, 6f, 0.45f, 0.1f, m.Lid);
            p.Flat(Paths.Poly(70, cy + 6, 74, cy + 6, 72, cy + 12), Palette.White);
            p.Flat(Paths.Poly(78, cy + 5, 82, cy + 5, 80, cy + 11), Palette.White);
        });
    }

    /// <summary>
    /// One wing, mirrored by side, which is -1 for the left and 1 for the right and multiplies each
    /// offset from the centre line at 64.
    /// </summary>
    private static void Wing(Painter p, float cy, float flap, float side)
    {
        // The tip moves from 34 units above cy at flap = 1 to 2 above it at flap = -1. Sideways it
        // stays at 6 or 122, inside the 128-unit cell.
        var tipY = cy - 18f - 16f * flap;
        var x0 = 64f + side * 14f;
        var x1 = 64f + side * 58f;
        var wing = new SKPathBuilder();
        wing.MoveTo(x0, cy - 8);
        wing.QuadTo(64f + side * 40f, tipY - 10f, x1, tipY);
        // This curve and the next two run back to the body as scallops, whose points shift less
        // than the tip, so the membrane seems to bend.
        wing.QuadTo(64f + side * 50f, cy + 2f, 64f + side * 44f, cy + 8f - flap * 4f);
        wing.QuadTo(64f + side * 36f, cy + 2f, 64f + side * 30f, cy + 10f - flap * 3f);
        wing.QuadTo(64f + side * 22f, cy + 4f, x0, cy + 8);
        wing.Close();
        p.Blob(wing.Detach(), Palette.Darken(Palette.Enemy2, 0.25f), 0.2f);
    }

    private static void Mushroom(Painter p, Motion m)
    {
        Creature.Shadow(p, m, 30f);
        // Zero at rest, so the feet stay put. When moving, the two feet take it with opposite
        // signs and slide apart and together.
        var step = MathF.Sin(m.Angle) * (m.Moving ? 7f : 0f);
        Creature.Posed(p, m, y =>
        {
            p.Oval(54 - step, y - 5, 10, 7, Palette.Darken(Palette.Skin, 0.35f), 0.2f);
            p.Oval(76 + step, y - 5, 10, 7, Palette.Darken(Palette.Skin, 0.25f), 0.2f);
            // The stem covers the tops of the feet, and the cap drawn later covers the top of the
            // stem.
            p.Blob(Paths.RoundRect(44, y - 46, 42, 40, 16), new SKColor(0xFF, 0xEC, 0xCC), 0.3f);
            p.Eye(68, y - 28, 6.5f, 0.4f, 0f, m.Lid);
            p.Eye(82, y - 28, 6f, 0.4f, 0f, m.Lid);
            p.Line(70, y - 16, 80, y - 16, 3f);
            var cap = new SKPathBuilder();
            // The cap's rim sags from y - 40 at the sides to y - 35 in the middle, and its crown
            // reaches y - 82, since a curve stops short of its control points at y - 96.
            cap.MoveTo(18, y - 40);
            cap.CubicTo(18, y - 96, 110, y - 96, 110, y - 40);
            cap.QuadTo(64, y - 30, 18, y - 40);
            cap.Close();
            p.Blob(cap.Detach(), Palette.Enemy3, 0.6f);
            p.Flat(Paths.Ellipse(44, y - 62, 9, 7), new SKColor(0xFF, 0xF4, 0xE4));
            p.Flat(Paths.Ellipse(74, y - 72, 11, 8), new SKColor(0xFF, 0xF4, 0xE4));
            p.Flat(Paths.Ellipse(96, y - 52, 7, 6), new SKColor(0xFF, 0xF4, 0xE4));
        });
    }

    private static void Spitter(Painter p, Motion m)
    {
        Creature.Shadow(p, m, 28f);
        var step = MathF.Sin(m.Angle) * (m.Moving ? 6f : 0f);
        Creature.Posed(p, m, y =>
        {
            // Only the foot end takes the step; the hip stays fixed, so the legs swing.
            p.Limb(52, y - 14, 50 - step, y - 3, 7f, Palette.Darken(Palette.Enemy4, 0.35f));
            p.Limb(74, y - 14, 76 + step, y - 3, 7f, Palette.Darken(Palette.Enemy4, 0.3f));
            // The spout it spits from, then the round body with spikes on its back.
            p.Blob(Paths.RoundRect(82, y - 44, 26, 20, 8), Palette.Darken(Palette.Enemy4, 0.15f), 0.3f);
            p.Flat(Paths.Ellipse(106, y - 34, 5, 8), Palette.EnemyShot);
            for (var k = 0; k < 3; k++)
            {
                // With y pointing down, angles of 1.05, 1.30 and 1.55 pi run from the back up to
                // the top, away from the spout on the right.
                var a = MathF.PI * (1.05f + k * 0.25f);
                // The spikes circle the body's own centre at radius 30, just inside its 32, so the
                // ball drawn next hides their inner halves.
                var bx = 62 + MathF.Cos(a) * 30;
                var by = y - 40 + MathF.Sin(a) * 30;
                p.Blob(Paths.Star(bx, by, 10, 4, 3, a + MathF.PI / 2), new SKColor(0xD0, 0x70, 0x20), 0f);
            }
            p.Ball(62, y - 40, 32f, Palette.Enemy4, 0.6f);
            p.Eye(70, y - 46, 14f, 0.35f, 0.05f, m.Lid);
            var brow = new SKPathBuilder();
            brow.MoveTo(56, y - 64);
            brow.LineTo(84, y - 58);
            using var ink = Pens.Stroke(Palette.Ink, 5f);
            p.Canvas.DrawPath(brow.Detach(), ink);
        });
    }

    private static void Golem(Painter p, Motion m)
    {
        Creature.Shadow(p, m, 36f);
        // Keeps a sway of 2 at rest, so the heavy body is not quite still when idle.
        var swing = MathF.Sin(m.Angle) * (m.Moving ? 8f : 2f);
        var stone = Palette.Enemy5;
        Creature.Posed(p, m, y =>
        {
            // The legs shift by half the swing in opposite directions: at a swing of 8 the left
            // edges stand at 36 and 72.
            p.Blob(Paths.RoundRect(40 - swing * 0.5f, y - 16, 20, 16, 6), Palette.Darken(stone, 0.3f), 0.2f);
            p.Blob(Paths.RoundRect(68 + swing * 0.5f, y - 16, 20, 16, 6), Palette.Darken(stone, 0.2f), 0.2f);
            // The far arm goes down before the body, which overlaps it, and the near arm comes
            // last, on top. They take the swing with opposite signs, so one rises as the other
            // drops.
            p.Blob(Paths.RoundRect(18, y - 58 + swing, 20, 30, 9), Palette.Darken(stone, 0.25f), 0.2f);
            var body = Paths.Poly(32, y - 12, 28, y - 58, 44, y - 82, 84, y - 84, 100, y - 60, 96, y - 12);
            p.Blob(body, stone, 0.4f);
            // Cracks and moss.
            p.Line(44, y - 30, 54, y - 40, 3f, Palette.Darken(stone, 0.6f));
            p.Line(54, y - 40, 52, y - 50, 3f, Palette.Darken(stone, 0.6f));
            p.Flat(Paths.Wobble(62, y - 82, 20, 6, 5, 0.25f, 1f), new SKColor(0x6C, 0xC0, 0x4A));
            p.Flat(Paths.RoundRect(54, y - 64, 32, 13, 5), Palette.Ink);
            p.Glow(70, y - 58, 14, new SKColor(0xFF, 0xB0, 0x30), 0.5f);
            // Glowing ellipses set in the dark slot replace the Eye call the other enemies use, so
            // the motion's lid value has no effect here.
            p.Flat(Paths.Ellipse(63, y - 57.5f, 4, 3.5f), new SKColor(0xFF, 0xC0, 0x40));
            p.Flat(Paths.Ellipse(78, y - 57.5f, 4, 3.5f), new SKColor(0xFF, 0xC0, 0x40));
            p.Blob(Paths.RoundRect(94, y - 52 - swing, 22, 30, 9), Palette.Darken(stone, 0.1f), 0.3f);
        });
    }

    private static void Slug(Painter p, Motion m)
    {
        Creature.Shadow(p, m, 40f);
        // Not tied to the moving flag, so the tail, stalks and drip keep swaying in the idle
        // animation too.
        var wave = MathF.Sin(m.Angle);
        Creature.Posed(p, m, y =>
        {
            var body = new SKPathBuilder();
            body.MoveTo(14, y);
            // The wave moves only the control point near the tail, between 18 and 26 units up, so
            // the back ripples while the head keeps its shape.
            body.CubicTo(16, y - 22 - wave * 4, 50, y - 40, 80, y - 44);
            body.CubicTo(104, y - 46, 114, y - 24, 112, y - 8);
            body.QuadTo(110, y + 2, 96, y);
            body.Close();
            p.Blob(body.Detach(), Palette.Enemy6, 0.6f);
            p.Flat(Paths.Ellipse(44, y - 18, 7, 5), new SKColor(0xA0, 0x40, 0xD8));
            p.Flat(Paths.Ellipse(62, y - 28, 6, 5), new SKColor(0xA0, 0x40, 0xD8));
            p.Flat(Paths.Ellipse(30, y - 8, 5, 3.5f), new SKColor(0xA0, 0x40, 0xD8));
            // Eyes on stalks.
            var sway = wave * 4f;
            // Both stalks are rooted in the body and lean the same way by up to 4 units; the eyes
            // below add the same sway, or they would come off the tips.
            p.Limb(88, y - 40, 84 + sway, y - 64, 4f, Palette.Enemy6);
            p.Limb(100, y - 38, 104 + sway, y - 60, 4f, Palette.Enemy6);
            p.Eye(84 + sway, y - 66, 7f, 0.4f, 0.1f, m.Lid);
            p.Eye(104 + sway, y - 62, 6.5f, 0.4f, 0.1f, m.Lid);
            // A drip of poison.
            p.Blob(Paths.Ellipse(104, y - 4 + wave * 2, 4, 5), new SKColor(0xA0, 0x40, 0xD8), 0.5f);
        });
    }
}
