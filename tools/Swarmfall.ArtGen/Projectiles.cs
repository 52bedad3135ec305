using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// Shots and skill bodies: the hero's warm bullet, the enemies' purple bullet, the boss's red
/// spiked bullet, the skill-2 ball, the spinning blade rings of levels 1 to 5, the damage auras
/// of levels 1 to 5 and the faint pickup radius of levels 0 to 5.
/// </summary>
public static class Projectiles
{
    private static readonly SKColor Steel = new(0xDC, 0xE6, 0xF4);

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        var id = AnimatorIds.Bullet;
        Sheets.Loop(w, "Projectiles/Bullet", id++, 48, 48, 4, 0.06f, (p, t) => Orb(p, 24, 24, 10f, Palette.HeroShot, Palette.HeroShotCore, t), 3f);
        Sheets.Loop(w, "Projectiles/BulletEnemy4", id++, 48, 48, 4, 0.08f, (p, t) => Orb(p, 24, 24, 10f, Palette.EnemyShot, new SKColor(0xF0, 0xD0, 0xFF), t), 3f);
        Sheets.Loop(w, "Projectiles/BulletBoss_1", id++, 80, 80, 6, 0.06f, BossBullet, 3.5f);
        Sheets.Loop(w, "Projectiles/Ball", id++, 64, 64, 6, 0.05f, Ball, 3.5f);
        for (var level = 1; level <= 5; level++)
        {
            var l = level;
            Sheets.Loop(w, $"Skills/SkillRotation_{level}", id++, 352, 352, 6, 0.05f, (p, t) => Blades(p, l, t), 4f);
        }
        for (var level = 1; level <= 5; level++)
        {
            var l = level;
            var aura = 256 + 32 * (level - 1);
            Sheets.Loop(w, $"Skills/Skill11RadiusDamage_Lv{level}", id++, aura, aura, 6, 0.1f, (p, t) => Aura(p, aura, l, t), 4f);
        }
        for (var level = 0; level <= 5; level++)
        {
            var size = 240 + 48 * level;
            Sheets.Loop(w, $"Skills/ItemPicker_Lv{level}", id++, size, size, 4, 0.15f, (p, t) => PickupRadius(p, size, t), 3f);
        }
    }

    private static void Orb(Painter p, float cx, float cy, float r, SKColor color, SKColor core, float t = 0f)
    {
        p.Glow(cx, cy, r * (2.1f + 0.25f * MathF.Sin(t * MathF.Tau)), color, 0.7f);
        p.Ball(cx, cy, r, color, 0f);
        p.Flat(Paths.Ellipse(cx - r * 0.15f, cy - r * 0.15f, r * 0.55f, r * 0.55f), core);
        p.Flat(Paths.Ellipse(cx - r * 0.35f, cy - r * 0.35f, r * 0.2f, r * 0.2f), Palette.White);
    }

    private static void BossBullet(Painter p, float t)
    {
        // The spikes turn one eighth of a turn per cycle, which looks like a full spin.
        p.Glow(40, 40, 38f, Palette.BossShot, 0.7f);
        p.Blob(Paths.Star(40, 40, 24f, 15f, 8, t * MathF.Tau / 8f), Palette.Darken(Palette.BossShot, 0.2f), 0f);
        Orb(p, 40, 40, 14f, Palette.BossShot, new SKColor(0xFF, 0xC0, 0xD0), t);
    }

    private static void Ball(Painter p, float t)
    {
        const float c = 32f;
        p.Glow(c, c, 31f, Palette.HeroShot, 0.6f);
        var ball = Paths.Ellipse(c, c, 20f, 20f);
        p.StrokeOutline(ball);
        p.FillShaded(ball, new SKColor(0xFF, 0x6A, 0x1A), 0.5f);
        // Swirling bands show it spinning.
        p.Canvas.Save();
        p.Canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        // The two bands are half a turn apart: turning them half a turn per cycle spins the ball.
        using (p.Turn(t * 180f, c, c))
        using (var band = Pens.Stroke(Palette.Alpha(new SKColor(0xFF, 0xE0, 0x70), 0.85f), 5f))
        {
            p.Canvas.DrawArc(new SKRect(c - 26, c - 12, c + 14, c + 28), 200, 120, false, band);
            p.Canvas.DrawArc(new SKRect(c - 14, c - 28, c + 26, c + 12), 20, 120, false, band);
        }
        p.Canvas.Restore();
        p.Gloss(ball, 0.6f);
    }

    private static void Blades(Painter p, int level, float t)
    {
        const float c = 176f;
        var count = level + 1;
        var reach = 104f + level * 2f;
        var size = 24f + level * 2.5f;
        using (var trail = Pens.Stroke(Palette.Alpha(Palette.HeroShot, 0.18f + 0.03f * level), 14f))
        {
            p.Canvas.DrawCircle(c, c, reach, trail);
        }
        for (var k = 0; k < count; k++)
        {
            // One cycle moves each blade to where the next one was; each blade spins a third of a turn.
            var deg = (k + t) * 360f / count;
            using (p.Turn(deg, c, c))
            {
                Blade(p, c, c - reach, size, level, t * 120f);
            }
        }
    }

    /// <summary>One three-pronged spinning blade about (x, y); gold-edged from level 4.</summary>
    public static void Blade(Painter p, float x, float y, float size, int level, float spin = 0f)
    {
        p.Glow(x, y, size * 1.5f, Palette.HeroShot, 0.45f + 0.05f * level);
        using var turn = p.Turn(spin, x, y);
        // A three-pronged throwing star with curved prongs, spinning about its own hub.
        var star = new SKPathBuilder();
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.Tau / 3f - MathF.PI / 2f;
            var tip = new SKPoint(x + MathF.Cos(a) * size, y + MathF.Sin(a) * size);
            var side = a + 0.9f;
            var back = a - 0.55f;
            var p0 = new SKPoint(x + MathF.Cos(back) * size * 0.3f, y + MathF.Sin(back) * size * 0.3f);
            var ctrl = new SKPoint(x + MathF.Cos(side) * size * 0.85f, y + MathF.Sin(side) * size * 0.85f);
            if (k == 0)
            {
                star.MoveTo(p0);
            }
            else
            {
                star.LineTo(p0);
            }
            star.LineTo(tip);
            star.QuadTo(ctrl, new SKPoint(x + MathF.Cos(a + 1.6f) * size * 0.3f, y + MathF.Sin(a + 1.6f) * size * 0.3f));
        }
        star.Close();
        var edge = level >= 4 ? Palette.Gold : Steel;
        p.Blob(star.Detach(), edge, 0.6f);
        p.Ball(x, y, size * 0.22f, Palette.HeroShot, 0.4f);
    }

    private static void Aura(Painter p, int size, int level, float t)
    {
        var c = size / 2f;
        var r = c - 4f;
        var hot = Palette.Mix(new SKColor(0xFF, 0x8A, 0x20), new SKColor(0xFF, 0x30, 0x50), (level - 1) / 4f);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), r,
            [Palette.Alpha(hot, 0.08f), Palette.Alpha(hot, 0.16f + 0.03f * level), Palette.Alpha(hot, 0.42f + 0.04f * level)],
            [0f, 0.7f, 1f], SKShaderTileMode.Clamp))
        using (var fill = Pens.Fill(hot))
        {
            fill.Shader = shader;
            p.Canvas.DrawCircle(c, c, r, fill);
        }
        using (var rim = Pens.Stroke(Palette.Alpha(Palette.Lighten(hot, 0.4f), 0.7f + 0.25f * MathF.Sin(t * MathF.Tau)), 4f))
        {
            p.Canvas.DrawCircle(c, c, r - 2f, rim);
        }
        // Rune ticks around the rim, more of them at higher levels.
        var ticks = 8 + level * 4;
        for (var k = 0; k < ticks; k++)
        {
            // Long and short ticks alternate, so two ticks' worth of turn per cycle loops seamlessly.
            var a = (k + 2f * t) * MathF.Tau / ticks;
            var r0 = r - 14f;
            var r1 = r - (k % 2 == 0 ? 26f : 20f);
            p.Line(c + MathF.Cos(a) * r0, c + MathF.Sin(a) * r0, c + MathF.Cos(a) * r1, c + MathF.Sin(a) * r1, 3f,
                Palette.Alpha(Palette.Lighten(hot, 0.5f), 0.6f));
        }
        // Little flames lick outward along the rim, turning with the runes.
        var flames = 10 + level * 2;
        for (var k = 0; k < flames; k++)
        {
            var a = (k + t) * MathF.Tau / flames;
            var h = 10f + 4f * MathF.Sin((t * 2f + k * 0.37f) * MathF.Tau);
            var x = c + MathF.Cos(a) * (r - 20f);
            var y = c + MathF.Sin(a) * (r - 20f);
            using (p.Turn(a * 180f / MathF.PI + 90f, x, y))
            {
                var flame = new SKPathBuilder();
                flame.MoveTo(x - 5, y + 3);
                flame.QuadTo(x - 4, y - h * 0.5f, x, y - h);
                flame.QuadTo(x + 4, y - h * 0.5f, x + 5, y + 3);
                flame.Close();
                p.Flat(flame.Detach(), Palette.Alpha(Palette.Lighten(hot, 0.3f), 0.8f));
            }
        }
        using var inner = Pens.Stroke(Palette.Alpha(hot, 0.35f), 2.5f);
        inner.PathEffect = SKPathEffect.CreateDash([10f, 8f], -t * 18f);
        p.Canvas.DrawCircle(c, c, r * 0.62f, inner);
    }

    private static void PickupRadius(Painter p, int size, float t)
    {
        var c = size / 2f;
        var r = c - 3f;
        using (var fill = Pens.Fill(Palette.Alpha(Palette.GemCyan, 0.06f)))
        {
            p.Canvas.DrawCircle(c, c, r, fill);
        }
        using var ring = Pens.Stroke(Palette.Alpha(Palette.GemCyan, 0.35f), 3f);
        ring.PathEffect = SKPathEffect.CreateDash([14f, 10f], t * 24f);
        p.Canvas.DrawCircle(c, c, r - 1.5f, ring);
    }
}
