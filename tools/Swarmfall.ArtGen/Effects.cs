/*
 * Draws round effects frame by frame as a function of a progress value t, and hands each one to
 * Sheets as an animator with a single "idle" animation. Write passes a drawer per effect to One,
 * which wraps it in Creature.Cell, so the drawers work in 128-unit coordinates whatever the texel
 * size. No state passes between frames: scatter comes from an Rng created afresh with a fixed
 * seed, so a particle keeps its path while t moves it. Poof also serves Creature's dead animation,
 * which calls it with its own progress values and colour.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// One-shot effects: the death poof, the hero's hit flash, the explosion, the ball blasts of
/// levels 1 to 5, the boss-coming circle and the boss warning marker. Round, so no mirrored sheets.
/// </summary>
public static class Effects
{
    private static readonly SKColor Fire = new(0xFF, 0x9A, 0x1C);
    private static readonly SKColor FireHot = new(0xFF, 0xF0, 0x90);
    private static readonly SKColor Smoke = new(0x6E, 0x64, 0x7C);

    /// <summary>
    /// Indexed by level - 1, so the rows must stay in level order and cover all the levels that
    /// Write loops over.
    /// </summary>
    private static readonly (SKColor Outer, SKColor Inner, int Rings, int Sparks)[] BallLevels =
    [
        (new SKColor(0xFF, 0xA8, 0x20), new SKColor(0xFF, 0xF2, 0xA0), 1, 6),
        (new SKColor(0xFF, 0x80, 0x18), new SKColor(0xFF, 0xE8, 0x80), 1, 8),
        (new SKColor(0xFF, 0x52, 0x1E), new SKColor(0xFF, 0xD8, 0x60), 2, 10),
        (new SKColor(0xF0, 0x2E, 0x5A), new SKColor(0xFF, 0xC8, 0x50), 2, 12),
        (new SKColor(0xFF, 0x3C, 0x9C), new SKColor(0xFF, 0xFF, 0xE0), 3, 14),
    ];

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        // Dividing by n - 1 makes the last frame land exactly on t = 1, where the poof has faded
        // out; with 7 frames t steps by 1/6.
        One(w, "Fx/EnemyDeadEffect", AnimatorIds.EnemyDeadEffect, 128, 7, 0.07f, false,
            (p, i, n) => Poof(p, i / (float)(n - 1), new SKColor(0xC8, 0xC0, 0xE0)));
        One(w, "Fx/PlayerBeHit", AnimatorIds.PlayerBeHit, 128, 5, 0.05f, false, (p, i, n) => HitFlash(p, i / (float)(n - 1)));
        One(w, "Fx/BoomExplosion", AnimatorIds.BoomExplosion, 192, 8, 0.06f, false, (p, i, n) => Explosion(p, i / (float)(n - 1)));
        for (var level = 1; level <= 5; level++)
        {
            // A for loop has one shared variable, so the drawer captures this copy; capturing
            // level itself would give a drawer run later the wrong blast.
            var l = level;
            // Ids are counted up from BoomOfBall1, so the five must be consecutive. Sizes run 160,
            // 192, 224, 256, 288 while the drawing stays in 128 units, which is what makes higher
            // levels bigger.
            One(w, $"Fx/BoomOfBall_{level}", AnimatorIds.BoomOfBall1 + level - 1, 160 + 32 * (level - 1), 6, 0.06f, false,
                (p, i, n) => BallBlast(p, i / (float)(n - 1), l));
        }
        // Looping effects divide by n, not n - 1: t = 1 would repeat the pose of t = 0 and hold it
        // for two frames.
        One(w, "Fx/BossIsComingEffect", AnimatorIds.BossIsComingEffect, 320, 8, 0.08f, true, (p, i, n) => BossComing(p, i / (float)n));
        One(w, "Fx/Warning", AnimatorIds.Warning, 128, 6, 0.08f, true, (p, i, n) => Warning(p, i / (float)n));
    }

    /// <summary>The death poof at progress t (0 to 1) in a 128-unit cell: flash ring, puffs, sparkles.</summary>
    public static void Poof(Painter p, float t, SKColor color)
    {
        const float cx = 64f, cy = 80f;
        var c = p.Canvas;
        if (t < 0.4f)
        {
            var k = t / 0.4f;
            // The ring lies outside the fade below and thins and fades by its own k, gone by t =
            // 0.4.
            using var ring = Pens.Stroke(Palette.Alpha(Palette.White, 1f - k), 12f * (1f - k) + 1f);
            c.DrawCircle(cx, cy, 12f + 44f * k, ring);
        }
        var puff = Palette.Mix(color, Palette.White, 0.5f);
        var fade = t > 0.7f ? 1f - (t - 0.7f) / 0.3f : 1f;
        // Saved and put back at the end because Creature draws with the same painter and has set
        // its own outline.
        var outline = p.Outline;
        p.Outline = 2.5f;
        using (p.Fade(fade))
        {
            // Ease-out: fast at first, then settling. At t = 0.5 grow is already about 0.78, so
            // the mean puff distance is 38 of its final 46 units.
            var grow = 1f - MathF.Pow(1f - t, 2.2f);
            // The same jitter in every frame, so each puff keeps its own path and size.
            var rng = new Rng(0x9F0Fu);
            for (var k = 0; k < 9; k++)
            {
                // Angle, distance and radius are drawn from rng in this order for each puff;
                // adding or reordering a draw reshuffles all the later ones.
                var a = k * MathF.Tau / 9f + 0.3f + rng.Range(-0.3f, 0.3f);
                var d = (10f + 36f * grow) * rng.Range(0.75f, 1.2f);
                // Before jitter the radius starts near 12.6, peaks at 17 around t = 0.31 and ends
                // at 2. The Min stops the sine at half a turn, since 0.25 + 0.8t passes 1 near the
                // end and would turn it negative.
                var r = (15f * MathF.Sin(MathF.PI * MathF.Min(1f, 0.25f + t * 0.8f)) + 2f) * rng.Range(0.7f, 1.25f);
                p.Ball(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 0.8f - 10f * t, r, puff, 0.5f);
            }
            if (t < 0.55f)
            {
                // Drawn over the puffs as a bright heart, shrinking from radius 24 to 4 by t =
                // 0.55.
                p.Ball(cx, cy - 6f * t, 20f * (1f - t / 0.55f) + 4f, Palette.Lighten(puff, 0.5f), 0.6f);
            }
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5f + 1.1f;
                var d = 24f + 40f * grow;
                var s = 7f * (1f - t) + 2f;
                p.Flat(Paths.Star(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d - 8f * t, s, s * 0.3f, 4), Palette.White);
            }
        }
        p.Outline = outline;
    }

    /// <summary>
    /// Shared wrapper for the whole family: one animation named "idle", an outline of 4 at the
    /// start of each frame and layer 1. Drawers may change the outline freely, because Cell sets it
    /// again for each frame.
    /// </summary>
    private static void One(AssetWriter w, string name, int id, int size, int frames, float timer, bool loops,
        Action<Painter, int, int> draw) =>
        Sheets.Write(w, new AnimatorPlan(name, id, size,
            [new AnimationPlan("idle", frames, timer, loops, false, Creature.Cell(4f, draw))], Layer: 1));

    private static void HitFlash(Painter p, float t)
    {
        const float cx = 64f, cy = 64f;
        var k = 1f - MathF.Pow(1f - t, 2f);
        // Fades only to 0.1, so the last frame still shows a faint star.
        using (p.Fade(1f - t * 0.9f))
        {
            p.Glow(cx, cy, 30f + 30f * k, Palette.Danger, 0.7f);
            p.Outline = 3f;
            // Both stars use the same point count and turn, so the pale one stays nested inside
            // the red one as they grow.
            p.Blob(Paths.Star(cx, cy, 20f + 26f * k, 9f + 10f * k, 8, 0.2f * t), new SKColor(0xFF, 0x4A, 0x4A), 0.2f);
            p.Flat(Paths.Star(cx, cy, 12f + 16f * k, 6f + 6f * k, 8, 0.2f * t), new SKColor(0xFF, 0xF4, 0xE0));
            for (var s = 0; s < 4; s++)
            {
                var a = s * MathF.Tau / 4f + 0.7f;
                var r0 = 30f + 20f * k;
                // The spokes move out from 30 to 50 while their length falls from 14 to 0, so they
                // seem to fly off and burn out.
                var r1 = r0 + 14f * (1f - t);
                p.Line(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, 5f, Palette.White);
            }
        }
    }

    private static void Explosion(Painter p, float t)
    {
        const float cx = 64f, cy = 66f;
        var rng = new Rng(0xB00Bu);
        var grow = 1f - MathF.Pow(1f - t, 3f);
        if (t < 0.5f)
        {
            using var ring = Pens.Stroke(Palette.Alpha(FireHot, 1f - t * 2f), 10f * (1f - t * 2f) + 1f);
            p.Canvas.DrawCircle(cx, cy, 20f + 44f * grow, ring);
        }
        // Weight between smoke and fire colour: 1 until t = 0.55, then falling to 0 at t = 1, so
        // the puffs cool to smoke before they vanish.
        var fire = t < 0.55f ? 1f : 1f - (t - 0.55f) / 0.45f;
        p.Outline = 3f;
        for (var k = 0; k < 9; k++)
        {
            var a = k * MathF.Tau / 9f + rng.Range(-0.3f, 0.3f);
            var d = rng.Range(8f, 18f) + 22f * grow;
            // The pulse peaks near t = 0.23 and, once the Min holds the sine at zero from about t
            // = 0.62, leaves each puff at 0.6 of its drawn size.
            var r = rng.Range(11f, 16f) * (0.6f + 0.6f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.3f + 0.2f)));
            var color = Palette.Mix(Smoke, Palette.Darken(Fire, 0.2f), fire);
            using (p.Fade(t > 0.75f ? 1f - (t - 0.75f) / 0.25f : 1f))
            {
                p.Ball(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d - 14f * t, r, color, 0.3f);
            }
        }
        if (t < 0.7f)
        {
            // The burning core shrinks from 32 to 6 by t = 0.7; the phases passed to Wobble change
            // with t, so its edge flickers.
            var core = 26f * (1f - t / 0.7f) + 6f;
            p.Glow(cx, cy, core * 2.2f, FireHot, 0.9f);
            p.Blob(Paths.Wobble(cx, cy, core, core, 7, 0.12f, t * 6f), Fire, 0.2f);
            p.Flat(Paths.Wobble(cx, cy, core * 0.6f, core * 0.6f, 5, 0.1f, t * 4f), FireHot);
        }
        // Sparks seeds its own Rng, so changing the puff draws above does not move them.
        Sparks(p, cx, cy, t, 10, 56f, FireHot, 0x5EEDu);
    }

    private static void BallBlast(Painter p, float t, int level)
    {
        // Level must be 1 to 5; anything else is outside the table and throws.
        var (outer, inner, rings, sparks) = BallLevels[level - 1];
        const float cx = 64f, cy = 64f;
        var grow = 1f - MathF.Pow(1f - t, 2.5f);
        using (p.Fade(t > 0.6f ? 1f - (t - 0.6f) / 0.4f : 1f))
        {
            p.Glow(cx, cy, 30f + 32f * grow, outer, 0.85f);
            var radius = 14f + 46f * grow;
            p.Glow(cx, cy, radius, inner, 0.9f * (1f - t));
            p.Outline = 2.5f;
            var puffs = 6 + level;
            for (var k = 0; k < puffs; k++)
            {
                // Adding t turns the wreath of puffs by one radian over the blast.
                var a = k * MathF.Tau / puffs + t;
                var r = (9f + level) * MathF.Sin(MathF.PI * MathF.Min(1f, 0.3f + t)) + 1.5f;
                p.Ball(cx + MathF.Cos(a) * radius * 0.85f, cy + MathF.Sin(a) * radius * 0.85f, r, Palette.Mix(outer, inner, 0.3f), 0.4f);
            }
            for (var r = 0; r < rings; r++)
            {
                // Each further ring trails the one before by 0.15 of the growth. At t = 0.2 grow
                // is about 0.43, so the first ring has radius 34 and a third one 20; the clamp
                // holds a late ring at 14 until its turn.
                var k = Math.Clamp(grow - r * 0.15f, 0f, 1f);
                using var ring = Pens.Stroke(r == 0 ? inner : outer, (9f - r * 2f) * (1f - t) + 2f);
                p.Canvas.DrawCircle(cx, cy, 14f + 46f * k, ring);
            }
            // The two branches meet at 32 when t = 0.2. Over the six frames core runs 20, 32, 22,
            // 12, 4, 4, the last two held by the floor.
            var core = t < 0.2f ? 20f + 60f * t : MathF.Max(4f, 32f - 50f * (t - 0.2f));
            p.Outline = 3f;
            p.Blob(Paths.Star(cx, cy, core * 1.4f, core * 0.8f, 6 + level, t), outer, 0.2f);
            p.Flat(Paths.Ellipse(cx, cy, core * 0.7f, core * 0.7f), inner);
            // The level goes into the seed, so each level has its own spark pattern, unchanged
            // from frame to frame.
            Sparks(p, cx, cy, t, sparks, 60f, inner, 0xBA11u + (uint)level);
        }
    }

    /// <summary>
    /// Scatters count short streaks evenly around the centre with a jitter of up to 0.25 radian.
    /// The same seed must be passed for all frames of an effect, or the sparks would jump about.
    /// </summary>
    private static void Sparks(Painter p, float cx, float cy, float t, int count, float reach, SKColor color, uint seed)
    {
        var rng = new Rng(seed);
        for (var k = 0; k < count; k++)
        {
            var a = k * MathF.Tau / count + rng.Range(-0.25f, 0.25f);
            // Travels from a fifth of the reach to all of it, scaled by 0.7 to 1 so the sparks do
            // not form a ring.
            var d0 = reach * (0.2f + 0.8f * t) * rng.Range(0.7f, 1f);
            var len = 10f * (1f - t) + 2f;
            var x0 = cx + MathF.Cos(a) * d0;
            var y0 = cy + MathF.Sin(a) * d0;
            using (p.Fade(1f - t))
            {
                p.Line(x0, y0, x0 + MathF.Cos(a) * len, y0 + MathF.Sin(a) * len, 4f * (1f - t) + 1.5f, color);
            }
        }
    }

    private static void BossComing(Painter p, float t)
    {
        const float cx = 64f, cy = 92f;
        var c = p.Canvas;
        var pulse = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
        var red = new SKColor(0xFF, 0x3A, 0x3A);
        c.Save();
        // Flattens everything up to the Restore about the circle's centre, so round shapes look as
        // if they lie on the ground.
        c.Scale(1f, 0.45f, cx, cy);
        p.Glow(cx, cy, 64f, Palette.Danger, 0.45f + 0.25f * pulse);
        using (var halo = Pens.Stroke(Palette.Alpha(red, 0.35f), 12f))
        {
            c.DrawCircle(cx, cy, 56f, halo);
        }
        using (var ring = Pens.Stroke(new SKColor(0xFF, 0x60, 0x50), 4.5f))
        {
            c.DrawCircle(cx, cy, 56f, ring);
            c.DrawCircle(cx, cy, 42f, ring);
        }
        // A dark portal in the middle with arcs swirling into it.
        p.Flat(Paths.Ellipse(cx, cy, 34f, 34f), new SKColor(0x2A, 0x08, 0x2C));
        using (p.Turn(t * 360f, cx, cy))
        {
            using var swirl = Pens.Stroke(Palette.Alpha(new SKColor(0xFF, 0x50, 0x90), 0.9f), 4f);
            for (var k = 0; k < 3; k++)
            {
                // Three nested arcs of radius 26, 20 and 14, each starting 120 degrees after the
                // last; the full turn per loop brings them back to where they began.
                c.DrawArc(new SKRect(cx - 26 + k * 6, cy - 26 + k * 6, cx + 26 - k * 6, cy + 26 - k * 6), k * 120f, 140f, false, swirl);
            }
        }
        using (p.Turn(-t * 90f, cx, cy))
        {
            for (var k = 0; k < 10; k++)
            {
                var a = k * MathF.Tau / 10f;
                // Radius 49 is midway between the rings of 42 and 56.
                var x = cx + MathF.Cos(a) * 49f;
                var y = cy + MathF.Sin(a) * 49f;
                // The triangle is built pointing up, so the extra 90 degrees makes its tip point
                // away from the centre.
                using (p.Turn(a * 180f / MathF.PI + 90f, x, y))
                {
                    p.Flat(Paths.Poly(x - 5, y + 4, x, y - 6, x + 5, y + 4), new SKColor(0xFF, 0xD0, 0x70));
                }
            }
        }
        // Ends the flattening, so the beams and embers stand upright.
        c.Restore();
        // Rising beams of light and embers.
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8f + MathF.PI / 8f;
            var x = cx + MathF.Cos(a) * 56f;
            // Height swings between 50 and 90, and the offset of 0.19 per beam keeps them out of
            // step.
            var h = 50f + 40f * MathF.Abs(MathF.Sin((t + k * 0.19f) * MathF.Tau));
            // The 0.45 repeats the ground scale by hand, so the foot of each beam sits on the
            // flattened outer ring.
            var bottom = cy + MathF.Sin(a) * 56f * 0.45f;
            using var beam = SKShader.CreateLinearGradient(new SKPoint(x, bottom), new SKPoint(x, bottom - h),
                [Palette.Alpha(new SKColor(0xFF, 0x70, 0x50), 0.9f), Palette.Alpha(new SKColor(0xFF, 0x50, 0x50), 0f)],
                SKShaderTileMode.Clamp);
            using var paint = Pens.Fill(Palette.White);
            // The shader supplies the colour, so the white of the fill does not show.
            paint.Shader = beam;
            c.DrawRect(x - 3.5f, bottom - h, 7f, h, paint);
        }
        var rng = new Rng(0xE3BEu);
        for (var k = 0; k < 10; k++)
        {
            var x = cx + rng.Range(-50, 50);
            // The remainder sends an ember back to the bottom when it reaches 80 units up: a start
            // of 0.8 at t = 0.5 gives 0.3, or 24 units. A whole loop returns it to its start, so
            // the wrap is seamless.
            var y = cy - ((rng.Float() + t) % 1f) * 80f;
            p.Flat(Paths.Star(x, y, 3.5f, 1.4f, 4), Palette.Alpha(new SKColor(0xFF, 0xE0, 0x90), 0.9f));
        }
    }

    private static void Warning(Painter p, float t)
    {
        const float cx = 64f, cy = 96f;
        var c = p.Canvas;
        var pulse = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
        c.Save();
        c.Scale(1f, 0.45f, cx, cy);
        p.Glow(cx, cy, 44f + 10f * pulse, Palette.Danger, 0.6f);
        using (var ring = Pens.Stroke(Palette.Alpha(Palette.Danger, 0.9f), 5f))
        {
            // Grows through the loop and snaps back to 30, reading as a repeated ripple, whereas
            // the glow and the sign swing smoothly.
            c.DrawCircle(cx, cy, 30f + 14f * t, ring);
        }
        c.Restore();
        var bob = -6f * pulse;
        var top = 22f + bob;
        p.Outline = 4f;
        var tri = new SKPathBuilder();
        tri.MoveTo(cx, top);
        tri.LineTo(cx + 28f, top + 48f);
        tri.LineTo(cx - 28f, top + 48f);
        tri.Close();
        // Strokes are centred on the edge, so ink reaches 9 units out and the red over it 5,
        // leaving a 4-unit dark rim.
        using (var round = Pens.Stroke(Palette.Ink, 18f))
        {
            c.DrawPath(tri.Snapshot(), round);
        }
        using (var fill = Pens.Stroke(Palette.Danger, 10f))
        {
            c.DrawPath(tri.Snapshot(), fill);
        }
        // Detach empties the builder, so it has to come after both snapshots.
        p.Flat(tri.Detach(), Palette.Danger);
        Exclamation(p, cx, top + 14f, 30f, Palette.White);
    }

    /// <summary>An exclamation mark drawn as a bar and a dot, <paramref name="height"/> tall from <paramref name="top"/>.</summary>
    public static void Exclamation(Painter p, float cx, float top, float height, SKColor color)
    {
        // All parts scale with height: at 30 the bar ends 18.6 below the top and the dot starts at
        // about 20.5, leaving a small gap.
        var w = height * 0.22f;
        p.Flat(Paths.Poly(cx - w, top, cx + w, top, cx + w * 0.6f, top + height * 0.62f, cx - w * 0.6f, top + height * 0.62f), color);
        p.Flat(Paths.Ellipse(cx, top + height * 0.86f, w * 0.8f, w * 0.8f), color);
    }
}
