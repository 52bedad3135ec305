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

    public static void Write(AssetWriter w)
    {
        Stills.Write(w, "Sprites/Projectiles/Bullet", 48, 48, p => Orb(p, 24, 24, 10f, Palette.HeroShot, Palette.HeroShotCore), 3f);
        Stills.Write(w, "Sprites/Projectiles/BulletEnemy4", 48, 48, p => Orb(p, 24, 24, 10f, Palette.EnemyShot, new SKColor(0xF0, 0xD0, 0xFF)), 3f);
        Stills.Write(w, "Sprites/Projectiles/BulletBoss_1", 80, 80, BossBullet, 3.5f);
        Stills.Write(w, "Sprites/Projectiles/Ball", 64, 64, Ball, 3.5f);
        for (var level = 1; level <= 5; level++)
        {
            var l = level;
            Stills.Write(w, $"Sprites/Skills/SkillRotation_{level}", 352, 352, p => Blades(p, l), 4f);
            var aura = 256 + 32 * (level - 1);
            Stills.Write(w, $"Sprites/Skills/Skill11RadiusDamage_Lv{level}", aura, aura, p => Aura(p, aura, l), 4f);
        }
        for (var level = 0; level <= 5; level++)
        {
            var size = 240 + 48 * level;
            Stills.Write(w, $"Sprites/Skills/ItemPicker_Lv{level}", size, size, p => PickupRadius(p, size), 3f);
        }
    }

    private static void Orb(Painter p, float cx, float cy, float r, SKColor color, SKColor core)
    {
        p.Glow(cx, cy, r * 2.3f, color, 0.7f);
        p.Ball(cx, cy, r, color, 0f);
        p.Flat(Paths.Ellipse(cx - r * 0.15f, cy - r * 0.15f, r * 0.55f, r * 0.55f), core);
        p.Flat(Paths.Ellipse(cx - r * 0.35f, cy - r * 0.35f, r * 0.2f, r * 0.2f), Palette.White);
    }

    private static void BossBullet(Painter p)
    {
        p.Glow(40, 40, 38f, Palette.BossShot, 0.7f);
        p.Blob(Paths.Star(40, 40, 24f, 15f, 8), Palette.Darken(Palette.BossShot, 0.2f), 0f);
        Orb(p, 40, 40, 14f, Palette.BossShot, new SKColor(0xFF, 0xC0, 0xD0));
    }

    private static void Ball(Painter p)
    {
        const float c = 32f;
        p.Glow(c, c, 31f, Palette.HeroShot, 0.6f);
        var ball = Paths.Ellipse(c, c, 20f, 20f);
        p.StrokeOutline(ball);
        p.FillShaded(ball, new SKColor(0xFF, 0x6A, 0x1A), 0.5f);
        // Swirling bands show it spinning.
        p.Canvas.Save();
        p.Canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        using (var band = Pens.Stroke(Palette.Alpha(new SKColor(0xFF, 0xE0, 0x70), 0.85f), 5f))
        {
            p.Canvas.DrawArc(new SKRect(c - 26, c - 12, c + 14, c + 28), 200, 120, false, band);
            p.Canvas.DrawArc(new SKRect(c - 14, c - 28, c + 26, c + 12), 20, 120, false, band);
        }
        p.Canvas.Restore();
        p.Gloss(ball, 0.6f);
    }

    private static void Blades(Painter p, int level)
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
            var deg = k * 360f / count;
            using (p.Turn(deg, c, c))
            {
                Blade(p, c, c - reach, size, level);
            }
        }
    }

    /// <summary>One three-pronged spinning blade about (x, y); gold-edged from level 4.</summary>
    public static void Blade(Painter p, float x, float y, float size, int level)
    {
        p.Glow(x, y, size * 1.5f, Palette.HeroShot, 0.45f + 0.05f * level);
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

    private static void Aura(Painter p, int size, int level)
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
        using (var rim = Pens.Stroke(Palette.Alpha(Palette.Lighten(hot, 0.4f), 0.85f), 4f))
        {
            p.Canvas.DrawCircle(c, c, r - 2f, rim);
        }
        // Rune ticks around the rim, more of them at higher levels.
        var ticks = 8 + level * 4;
        for (var k = 0; k < ticks; k++)
        {
            var a = k * MathF.Tau / ticks;
            var r0 = r - 14f;
            var r1 = r - (k % 2 == 0 ? 26f : 20f);
            p.Line(c + MathF.Cos(a) * r0, c + MathF.Sin(a) * r0, c + MathF.Cos(a) * r1, c + MathF.Sin(a) * r1, 3f,
                Palette.Alpha(Palette.Lighten(hot, 0.5f), 0.6f));
        }
        using var inner = Pens.Stroke(Palette.Alpha(hot, 0.35f), 2.5f);
        inner.PathEffect = SKPathEffect.CreateDash([10f, 8f], 0f);
        p.Canvas.DrawCircle(c, c, r * 0.62f, inner);
    }

    private static void PickupRadius(Painter p, int size)
    {
        var c = size / 2f;
        var r = c - 3f;
        using (var fill = Pens.Fill(Palette.Alpha(Palette.GemCyan, 0.06f)))
        {
            p.Canvas.DrawCircle(c, c, r, fill);
        }
        using var ring = Pens.Stroke(Palette.Alpha(Palette.GemCyan, 0.35f), 3f);
        ring.PathEffect = SKPathEffect.CreateDash([14f, 10f], 0f);
        p.Canvas.DrawCircle(c, c, r - 1.5f, ring);
    }
}
