/*
 * Draws the skill badges as numbered PNGs. Write walks one table of badge colour and drawing
 * method, and hands Stills.Write a callback that paints the badge first and the picture over it.
 * The drawing methods share no state beyond the Painter they are given, and work in fixed texel
 * coordinates on a 128 by 128 canvas with y running down, so changing Size alone would not rescale
 * them. Within a method, later calls paint over earlier ones, so the order of calls decides what
 * lies in front.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The 14 skill icons at "Sprites/SkillIcons/1" … "14" (the skill's id + 1), 128 texels: a badge
/// coloured by kind (attacks warm, boosts blue, one-off bonuses green) and a picture of what the skill does.
/// </summary>
public static class SkillIcons
{
    private const int Size = 128;
    private static readonly SKColor Active = new(0xFF, 0x6A, 0x2A);
    private static readonly SKColor Passive = new(0x3A, 0x7C, 0xF0);
    private static readonly SKColor Bonus = new(0x3C, 0xC0, 0x5A);
    private static readonly SKColor Up = new(0x5C, 0xF0, 0x5A);
    private static readonly SKColor Steel = new(0xDC, 0xE6, 0xF4);

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        // The position in this table is the file name: index 0 becomes "1", and Heal at index 12
        // becomes "13". Inserting or moving an entry renumbers the icons after it, so a new
        // skill's icon belongs at the end unless the ids move too.
        var icons = new (SKColor Badge, Action<Painter> Draw)[]
        {
            (Active, MoreBullets), (Active, Ball), (Active, Blades), (Passive, GoldGain), (Passive, ExpGain),
            (Passive, Attack), (Passive, Armor), (Passive, Pickup), (Passive, Regen), (Passive, Speed),
            (Active, Aura), (Passive, Cooldown), (Bonus, Heal), (Bonus, GoldBag),
        };
        for (var i = 0; i < icons.Length; i++)
        {
            var (badge, draw) = icons[i];
            // Stills.Write runs the callback before it returns, so badge and draw are still those
            // of this turn of the loop. The explicit 4f replaces the outline width that
            // Sheets.OutlineFor would otherwise pick for 128 texels.
            Stills.Write(w, $"Sprites/SkillIcons/{i + 1}", Size, Size, p =>
            {
                Badge(p, badge);
                draw(p);
            }, 4f);
        }
    }

    /// <summary>The rounded badge behind a skill picture.</summary>
    public static void Badge(Painter p, SKColor color)
    {
        // The badge spans 6 to 122 on both axes, which leaves 6 clear texels on each side for the
        // outline to spread into.
        var outer = Paths.RoundRect(6, 6, 116, 116, 24);
        p.StrokeOutline(outer);
        // The gradient's end points match the badge's top and bottom edges, 6 and 122, so the full
        // range from light to dark falls on the badge. Move them together with the rectangle.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 122),
            [Palette.Lighten(color, 0.25f), Palette.Darken(color, 0.35f)], SKShaderTileMode.Clamp))
        using (var fill = Pens.Fill(color))
        {
            // A shader takes the place of the paint's own colour, so the colour passed to
            // Pens.Fill does not tint the result.
            fill.Shader = shader;
            p.Canvas.DrawPath(outer, fill);
        }
        // The stroke is centred on a rectangle inset to 12 and is 4 wide, so it covers 10 to 14
        // and stays clear of the badge's edge at 6.
        using var bevel = Pens.Stroke(Palette.Alpha(Palette.White, 0.35f), 4f);
        p.Canvas.DrawPath(Paths.RoundRect(12, 12, 104, 104, 19), bevel);
        p.Glow(64, 60, 48, Palette.White, 0.25f);
    }

    /// <summary>
    /// The point (x, y) is the pivot, not a corner: the upright shell reaches from y - 28 at the
    /// tip to y + 22 at the base. Turning about that same point tilts the bullet without moving it.
    /// </summary>
    private static void Bullet(Painter p, float x, float y, float degrees)
    {
        using (p.Turn(degrees, x, y))
        {
            var shell = new SKPathBuilder();
            shell.MoveTo(x - 9, y + 22);
            shell.LineTo(x - 9, y - 6);
            shell.QuadTo(x - 9, y - 24, x, y - 28);
            shell.QuadTo(x + 9, y - 24, x + 9, y - 6);
            shell.LineTo(x + 9, y + 22);
            shell.Close();
            p.Blob(shell.Detach(), Palette.HeroShot, 0.5f);
            // The casing is 20 wide against the shell's 18, so it sticks out by one texel on both
            // sides and reads as a separate band.
            p.Blob(Paths.RoundRect(x - 10, y + 10, 20, 12, 3), new SKColor(0xC8, 0x80, 0x20), 0.2f);
        }
    }

    private static void MoreBullets(Painter p)
    {
        Bullet(p, 34, 74, -26f);
        Bullet(p, 94, 74, 26f);
        Bullet(p, 64, 62, 0f);
        p.Glow(64, 30, 18, Palette.HeroShotCore, 0.7f);
    }

    private static void Ball(Painter p)
    {
        // The three streaks close in on the ball: they start 16 apart in height and end 10 apart.
        // Their right ends at x = 50 lie just inside the ball's left side, so drawing the ball
        // later hides them.
        for (var k = 0; k < 3; k++)
        {
            p.Line(22 + k * 4, 44 + k * 16, 50, 54 + k * 10, 6f, Palette.Alpha(Palette.White, 0.7f));
        }
        p.Glow(74, 66, 40, Palette.HeroShot, 0.6f);
        p.Outline = 4f;
        var ball = Paths.Ellipse(74, 66, 28, 28);
        p.Blob(ball, new SKColor(0xFF, 0x6A, 0x1A), 0.6f);
        p.Flat(Paths.Star(74, 66, 14, 6, 6), new SKColor(0xFF, 0xE0, 0x70));
    }

    private static void Blades(Painter p)
    {
        using (var orbit = Pens.Stroke(Palette.Alpha(Palette.White, 0.55f), 5f))
        {
            orbit.PathEffect = SKPathEffect.CreateDash([16f, 10f], 0f);
            p.Canvas.DrawCircle(64, 64, 34, orbit);
        }
        p.Ball(64, 64, 11, Palette.HeroBlue, 0.5f);
        for (var k = 0; k < 3; k++)
        {
            // Subtracting a quarter turn puts the first blade at the top, because y runs down: k =
            // 0 gives (64, 30), and the others follow 120 degrees apart. The radius of 34 must
            // stay equal to that of the dashed orbit.
            var a = k * MathF.Tau / 3f - MathF.PI / 2f;
            Projectiles.Blade(p, 64 + MathF.Cos(a) * 34, 64 + MathF.Sin(a) * 34, 17f, 1);
        }
    }

    /// <summary>
    /// The scale changes only the arrow's size, not its place: 0.8 turns 30 by 38 into 24 by 30.4
    /// while cx and top stay as given.
    /// </summary>
    private static void UpArrow(Painter p, float cx, float top, float scale = 1f) =>
        p.Blob(Paths.ArrowUp(cx, top, 30 * scale, 38 * scale), Up, 0.4f);

    private static void GoldGain(Painter p)
    {
        Items.Coin(p, 56, 70, 30);
        UpArrow(p, 94, 22);
    }

    private static void ExpGain(Painter p)
    {
        Items.Gem(p, 56, 68, 34, Palette.Gem, Palette.GemCyan);
        UpArrow(p, 94, 22);
    }

    private static void Attack(Painter p)
    {
        // The sword is laid out upright, which keeps its coordinates simple, and the whole of it
        // is turned about the badge's centre.
        using (p.Turn(45f, 64, 64))
        {
            var blade = Paths.Poly(58, 86, 58, 26, 64, 12, 70, 26, 70, 86);
            p.Blob(blade, Steel, 0.7f);
            p.Line(64, 26, 64, 82, 2.5f, Palette.Alpha(new SKColor(0x90, 0xA0, 0xC0), 0.9f));
            p.Blob(Paths.RoundRect(42, 84, 44, 10, 5), Palette.Gold, 0.4f);
            p.Blob(Paths.RoundRect(59, 93, 10, 18, 4), Palette.Wood, 0.2f);
            p.Ball(64, 114, 6, Palette.Gold, 0.4f);
        }
        // Drawn outside the turned block so that the arrow stays upright, and last so that it lies
        // over the blade's tip, which the turn carries to about (101, 27).
        UpArrow(p, 98, 16, 0.8f);
    }

    private static void Armor(Painter p)
    {
        var shield = new SKPathBuilder();
        shield.MoveTo(64, 18);
        shield.QuadTo(86, 28, 104, 26);
        shield.QuadTo(106, 78, 64, 110);
        shield.QuadTo(22, 78, 24, 26);
        shield.QuadTo(42, 28, 64, 18);
        shield.Close();
        // The path is kept in a local because it is drawn twice; detaching empties the builder, so
        // a second Detach would not give the shield again.
        var s = shield.Detach();
        p.Blob(s, Palette.Gold, 0.3f);
        // Shrinking to 0.8 about (64, 62) leaves the gold showing as a rim: the left corner at x =
        // 24 moves to 32, so 8 texels of gold remain there.
        using (p.Squash(64, 62, 0.8f, 0.8f))
        {
            p.Blob(s, new SKColor(0x2A, 0x5C, 0xD8), 0.6f);
        }
        p.Flat(Paths.Star(64, 60, 15, 7, 5), Palette.Gold);
    }

    private static void Pickup(Painter p)
    {
        using (var arc = Pens.Stroke(Palette.Alpha(Palette.GemCyan, 0.9f), 5f))
        {
            for (var k = 0; k < 3; k++)
            {
                var r = 28 + k * 11;
                // Skia measures arcs clockwise from three o'clock, so 220 plus a sweep of 100 ends
                // at 320 and is centred on 270, straight up. The radii are 28, 39 and 50 around
                // (64, 80).
                p.Canvas.DrawArc(new SKRect(64 - r, 80 - r, 64 + r, 80 + r), 220, 100, false, arc);
            }
        }
        Items.Magnet(p, 64, 84, 22);
    }

    private static void Regen(Painter p)
    {
        using (var loop = Pens.Stroke(Up, 7f))
        {
            p.Canvas.DrawArc(new SKRect(20, 20, 108, 108), 120, 260, false, loop);
        }
        // Arrow head at the end of the loop.
        var a = (120 + 260) * MathF.PI / 180f;
        // The arc ends at 380 degrees, the same as 20, and 44 is half the arc rectangle's width of
        // 88. That puts the arrow head at about (105, 79); changing the arc means changing the
        // angle and radius here too.
        var hx = 64 + MathF.Cos(a) * 44;
        var hy = 64 + MathF.Sin(a) * 44;
        // At 20 degrees a clockwise path is heading towards 110. The triangle points up, which is
        // 270, and 270 + 200 = 470, the same direction as 110, so the head follows the curve.
        using (p.Turn(200f, hx, hy))
        {
            p.Blob(Paths.Poly(hx - 11, hy + 6, hx, hy - 12, hx + 11, hy + 6), Up, 0f);
        }
        Items.Heart(p, 64, 66, 26, false);
    }

    private static void Speed(Painter p)
    {
        for (var k = 0; k < 3; k++)
        {
            p.Line(14, 48 + k * 16, 38 - k * 4, 48 + k * 16, 6f, Palette.Alpha(Palette.White, 0.8f));
        }
        var boot = new SKPathBuilder();
        boot.MoveTo(46, 26);
        boot.LineTo(76, 26);
        boot.LineTo(76, 70);
        boot.QuadTo(110, 72, 112, 92);
        boot.LineTo(112, 100);
        boot.LineTo(44, 100);
        boot.Close();
        p.Blob(boot.Detach(), new SKColor(0xE0, 0x4A, 0x3A), 0.5f);
        // The sole starts at y = 98, two texels above the boot's lower edge, and is drawn after it
        // so that no gap shows between them.
        p.Blob(Paths.RoundRect(42, 98, 72, 10, 4), Palette.Lighten(Palette.Panel, 0.2f), 0.2f);
        // A little wing on the heel.
        p.Blob(Paths.Poly(44, 44, 18, 34, 26, 46, 16, 52, 28, 58, 44, 60), Palette.White, 0.2f);
    }

    private static void Aura(Painter p)
    {
        p.Glow(64, 64, 56, new SKColor(0xFF, 0x50, 0x30), 0.9f);
        using (var ring = Pens.Stroke(new SKColor(0xFF, 0xE0, 0x80), 5f))
        {
            p.Canvas.DrawCircle(64, 64, 40, ring);
        }
        using (var ring = Pens.Stroke(Palette.Alpha(new SKColor(0xFF, 0xB0, 0x40), 0.8f), 3f))
        {
            ring.PathEffect = SKPathEffect.CreateDash([9f, 7f], 0f);
            p.Canvas.DrawCircle(64, 64, 28, ring);
        }
        p.Ball(64, 64, 13, Palette.HeroBlue, 0.5f);
        // Six sparks sit 60 degrees apart at radius 48, outside the solid ring at 40. With a reach
        // of 6 they end at 54, within the glow's 56.
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f;
            p.Flat(Paths.Star(64 + MathF.Cos(a) * 48, 64 + MathF.Sin(a) * 48, 6, 2.5f, 4), Palette.White);
        }
    }

    private static void Cooldown(Painter p)
    {
        var glass = Paths.Poly(38, 28, 90, 28, 68, 64, 90, 100, 38, 100, 60, 64);
        p.Blob(glass, Palette.Alpha(new SKColor(0xC8, 0xF0, 0xFF), 0.9f), 0.6f);
        p.Flat(Paths.Poly(46, 36, 82, 36, 64, 58), new SKColor(0x50, 0xD0, 0xFF));
        p.Flat(Paths.Poly(64, 74, 86, 96, 42, 96), new SKColor(0x50, 0xD0, 0xFF));
        // The caps come last so that they cover the ends of the glass: the upper one spans 18 to
        // 30 over the edge at 28, the lower one 98 to 110 over the edge at 100.
        p.Blob(Paths.RoundRect(30, 18, 68, 12, 5), Palette.Wood, 0.3f);
        p.Blob(Paths.RoundRect(30, 98, 68, 12, 5), Palette.Wood, 0.3f);
    }

    private static void Heal(Painter p)
    {
        Items.Heart(p, 64, 66, 40, true);
    }

    private static void GoldBag(Painter p)
    {
        var bag = new SKPathBuilder();
        bag.MoveTo(50, 40);
        // The two curves mirror each other about x = 64 (14 against 114, 20 against 108) and meet
        // at (64, 108). Change both sides together or the bag turns lopsided.
        bag.CubicTo(14, 60, 20, 108, 64, 108);
        bag.CubicTo(108, 108, 114, 60, 78, 40);
        bag.Close();
        p.Blob(bag.Detach(), new SKColor(0xC8, 0x90, 0x50), 0.5f);
        p.Blob(Paths.Poly(50, 40, 44, 22, 58, 30, 64, 18, 70, 30, 84, 22, 78, 40), new SKColor(0xB0, 0x78, 0x40), 0.2f);
        // The tie spans y 36 to 44 and so hides the seam at 40, where the bag and its ruffled neck
        // meet.
        p.Blob(Paths.RoundRect(46, 36, 36, 8, 4), Palette.Wood, 0.2f);
        Items.Coin(p, 64, 78, 18);
        Items.Coin(p, 96, 100, 13);
        Items.Coin(p, 30, 102, 11);
    }
}
