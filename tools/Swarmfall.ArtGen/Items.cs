/*
 * Draws the looping pictures of pickups and of a poison puddle. Write registers each loop with a
 * callback that receives t, the place in the cycle, where 1 is a full turn. Wrappers such as
 * Bobbing, Beating and SpinningCoin move the canvas around a still drawing, while Bomb, Chest and
 * Puddle use t themselves. The public shapes take a centre and radius, or a size and tier, and
 * scale their parts from these, so they can be drawn at other sizes. Motions are built from sines
 * that meet at t = 0 and 1, so the loops close without a jump.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// Things to pick up, each with a soft glow so it pops off the floor: the experience gem, the
/// gold coin, healing, the magnet, the bomb, three gold chests; and the slug's poison puddle.
/// </summary>
public static class Items
{
    private static readonly SKColor Fuse = new(0xC8, 0xA0, 0x70);

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w)
    {
        // Ids are handed out in sequence from Exp, so the order of these calls is part of the
        // result: the puddle gets Exp + 8. Moving or inserting a call renumbers those after it.
        var id = AnimatorIds.Exp;
        Sheets.Loop(w, "Items/Exp", id++, 64, 64, 6, 0.1f, (p, t) => Bobbing(p, t, () => Gem(p, 32, 32, 18f, Palette.Gem, Palette.GemCyan), 32, 32), 3.5f);
        Sheets.Loop(w, "Items/Gold", id++, 64, 64, 6, 0.08f, (p, t) => SpinningCoin(p, 32, 32, 18f, t), 3.5f);
        Sheets.Loop(w, "Items/Hp", id++, 80, 80, 4, 0.12f, (p, t) => Beating(p, 40, 41, t, () => Heart(p, 40, 41, 28f, true)), 4f);
        Sheets.Loop(w, "Items/Magnet", id++, 80, 80, 4, 0.12f, (p, t) => Beating(p, 40, 40, t, () => Magnet(p, 40, 40, 27f)), 4f);
        Sheets.Loop(w, "Items/Boom", id++, 80, 80, 4, 0.06f, (p, t) => Bomb(p, 37, 45, 24f, t), 4f);
        Sheets.Loop(w, "Items/GoldChest1", id++, 80, 80, 4, 0.15f, (p, t) => Chest(p, 80, 1, t), 3.5f);
        Sheets.Loop(w, "Items/GoldChest2", id++, 96, 96, 4, 0.15f, (p, t) => Chest(p, 96, 2, t), 4f);
        Sheets.Loop(w, "Items/GoldChest3", id++, 112, 112, 4, 0.15f, (p, t) => Chest(p, 112, 3, t), 4.5f);
        // A puddle lies on the ground: a layer below the characters, so whoever stands in it is drawn over it.
        Sheets.Loop(w, "Projectiles/PosionEnemy6", id, 128, 128, 6, 0.12f, Puddle, 3f, layer: -1);
    }

    private static void Bobbing(Painter p, float t, Action draw, float cx, float cy)
    {
        p.Canvas.Save();
        // Canvas y grows downward, so the minus sign lifts the picture by up to 3 texels in the
        // first half of the cycle and lowers it in the second.
        p.Canvas.Translate(0f, -3f * MathF.Sin(t * MathF.Tau));
        draw();
        p.Canvas.Restore();
        // A twinkle that swells and fades once per cycle.
        var s = 6f * MathF.Max(0f, MathF.Sin(t * MathF.Tau));
        if (s > 0.5f)
        {
            p.Flat(Paths.Star(cx + 10, cy - 12, s, s * 0.3f, 4), Palette.White);
        }
    }

    private static void Beating(Painter p, float cx, float cy, float t, Action draw)
    {
        // Cutting off the negative half of the sine gives one beat of up to 7 percent followed by
        // a rest of equal length. The draw callback must use the same centre, or the picture would
        // drift as it swells.
        var k = 1f + 0.07f * MathF.Max(0f, MathF.Sin(t * MathF.Tau));
        using (p.Squash(cx, cy, k, k))
        {
            draw();
        }
    }

    private static void SpinningCoin(Painter p, float cx, float cy, float r, float t)
    {
        // Turning about its upright axis: the coin narrows to its rim and widens again.
        var w = MathF.Max(0.3f, MathF.Abs(MathF.Cos(t * MathF.PI)));
        // The glow stays outside the squash to keep it round, which is why Coin is then told not
        // to draw its own.
        p.Glow(cx, cy, r * 1.6f, Palette.Gold, 0.5f);
        using (p.Squash(cx, cy, w, 1f))
        {
            Coin(p, cx, cy, r, glow: false);
        }
    }

    /// <summary>A faceted gem with a glow.</summary>
    public static void Gem(Painter p, float cx, float cy, float r, SKColor color, SKColor glow)
    {
        p.Glow(cx, cy, r * 1.8f, glow, 0.6f);
        // A kite whose widest points lie 0.2 r above the centre. The whole shape is filled first;
        // the lighter and darker facets then cover just the right half, so the left half keeps the
        // base colour.
        var gem = Paths.Poly(cx, cy - r, cx + r * 0.72f, cy - r * 0.2f, cx, cy + r, cx - r * 0.72f, cy - r * 0.2f);
        p.Blob(gem, color, 0f);
        p.Flat(Paths.Poly(cx, cy - r, cx + r * 0.72f, cy - r * 0.2f, cx, cy), Palette.Lighten(color, 0.45f));
        p.Flat(Paths.Poly(cx, cy, cx + r * 0.72f, cy - r * 0.2f, cx, cy + r), Palette.Darken(color, 0.25f));
        p.Flat(Paths.Poly(cx - r * 0.3f, cy - r * 0.55f, cx - r * 0.12f, cy - r * 0.7f, cx - r * 0.02f, cy - r * 0.3f), Palette.White);
    }

    /// <summary>A gold coin with a rim and a star stamped on it.</summary>
    public static void Coin(Painter p, float cx, float cy, float r, bool glow = true)
    {
        if (glow)
        {
            p.Glow(cx, cy, r * 1.6f, Palette.Gold, 0.5f);
        }
        p.Ball(cx, cy, r, Palette.Gold, 0.3f);
        using (var rim = Pens.Stroke(Palette.GoldDark, r * 0.12f))
        {
            // The ring and the star are sized from r, so the stamp keeps its proportions on coins
            // of other radii.
            p.Canvas.DrawCircle(cx, cy, r * 0.72f, rim);
        }
        p.Flat(Paths.Star(cx, cy, r * 0.45f, r * 0.2f, 5), Palette.Lighten(Palette.Gold, 0.55f));
        p.Gloss(Paths.Ellipse(cx, cy, r, r), 0.6f);
    }

    /// <summary>A shiny red heart, with a white cross when <paramref name="cross"/>.</summary>
    public static void Heart(Painter p, float cx, float cy, float r, bool cross)
    {
        p.Glow(cx, cy, r * 1.45f, Palette.Heal, 0.5f);
        var heart = new SKPathBuilder();
        heart.MoveTo(cx, cy + r * 0.85f);
        // The two curves mirror each other about cx: up the left side to the notch at 0.45 r above
        // the centre, then down the right side back to the point.
        heart.CubicTo(cx - r * 1.3f, cy - r * 0.05f, cx - r * 0.75f, cy - r * 1.05f, cx, cy - r * 0.45f);
        heart.CubicTo(cx + r * 0.75f, cy - r * 1.05f, cx + r * 1.3f, cy - r * 0.05f, cx, cy + r * 0.85f);
        heart.Close();
        p.Blob(heart.Detach(), Palette.Heal, 0.6f);
        if (cross)
        {
            // Half the thickness and half the length of the cross's bars: for r = 28 they are
            // about 3.9 and 11.8. The twelve corners below run once around its edge.
            var a = r * 0.14f;
            var b = r * 0.42f;
            var y = cy - r * 0.05f;
            p.Blob(Paths.Poly(cx - a, y - b, cx + a, y - b, cx + a, y - a, cx + b, y - a, cx + b, y + a, cx + a, y + a,
                cx + a, y + b, cx - a, y + b, cx - a, y + a, cx - b, y + a, cx - b, y - a, cx - a, y - a), Palette.White, 0f);
        }
    }

    /// <summary>A red horseshoe magnet with silver tips.</summary>
    public static void Magnet(Painter p, float cx, float cy, float r)
    {
        p.Glow(cx, cy, r * 1.45f, new SKColor(0xFF, 0x50, 0x60), 0.45f);
        var u = new SKPathBuilder();
        var outer = new SKRect(cx - r, cy - r * 0.9f, cx + r, cy + r * 1.1f);
        var inner = new SKRect(cx - r * 0.42f, cy - r * 0.32f, cx + r * 0.42f, cy + r * 0.52f);
        u.MoveTo(cx - r, cy - r * 0.1f);
        // The outer arc sweeps backward and the inner one forward, yet both pass through the
        // bottom, so the path encloses a U that is open at the top. Giving both the same sign
        // would send one of them over the top and break the shape.
        u.ArcTo(outer, 180f, -180f, false);
        u.LineTo(cx + r * 0.42f, cy - r * 0.1f);
        u.ArcTo(inner, 0f, 180f, false);
        u.Close();
        // The body and tips are laid out with the opening upward and turned together, so in the
        // picture the tips point down. Coordinates inside this block are those before the turn.
        using (p.Turn(180f, cx, cy))
        {
            var shape = u.Detach();
            p.Blob(shape, new SKColor(0xF0, 0x30, 0x40), 0.5f);
            p.Blob(Paths.RoundRect(cx - r, cy - r * 0.1f - r * 0.7f, r * 0.58f, r * 0.55f, 2f), new SKColor(0xE0, 0xE8, 0xF4), 0.3f);
            p.Blob(Paths.RoundRect(cx + r * 0.42f, cy - r * 0.1f - r * 0.7f, r * 0.58f, r * 0.55f, 2f), new SKColor(0xE0, 0xE8, 0xF4), 0.3f);
        }
    }

    /// <summary>A round black bomb with a lit fuse.</summary>
    public static void Bomb(Painter p, float cx, float cy, float r, float t = 0f)
    {
        p.Glow(cx + r * 0.7f, cy - r * 1.1f, r * 0.8f, new SKColor(0xFF, 0xC0, 0x30), 0.8f);
        p.Blob(Paths.RoundRect(cx + r * 0.25f, cy - r * 1.0f, r * 0.5f, r * 0.4f, 2f), new SKColor(0x6A, 0x6A, 0x80), 0.2f);
        p.Limb(cx + r * 0.5f, cy - r * 0.95f, cx + r * 0.8f, cy - r * 1.25f, r * 0.12f, Fuse);
        p.Ball(cx, cy, r, new SKColor(0x3A, 0x3A, 0x52), 0.7f);
        // The spark's radius swings between 0.28 r and 0.48 r, two pulses per cycle. Its
        // six-pointed star turns by a sixth over the cycle, which looks the same as no turn, so
        // the loop has no jump.
        var spark = r * (0.38f + 0.1f * MathF.Sin(t * MathF.Tau * 2f));
        p.Flat(Paths.Star(cx + r * 0.85f, cy - r * 1.32f, spark, spark * 0.4f, 6, t * MathF.Tau / 6f), new SKColor(0xFF, 0xE0, 0x50));
    }

    /// <summary>A treasure chest, fancier with each tier (wood, iron bands, gold trim and gems).</summary>
    public static void Chest(Painter p, int size, int tier, float t = 0f)
    {
        // The chest is laid out on an 80-unit grid and k maps that to the cell: size 112 gives
        // 1.4, so the 56-unit body becomes 78.4 texels wide.
        var k = size / 80f;
        // Tiers 2 and 3 have their own colours and any other value falls back to plain wood. The
        // trim is grey for tier 1 alone and gold otherwise.
        var wood = tier == 3 ? new SKColor(0xC8, 0x3C, 0x4C) : tier == 2 ? new SKColor(0x4C, 0x70, 0xC8) : Palette.Wood;
        var trim = tier == 1 ? new SKColor(0x9C, 0xA4, 0xB8) : Palette.Gold;
        // The glow grows with the tier and pulses by 0.1 either way: tier 3 runs from 0.5 to 0.7.
        p.Glow(40 * k, 44 * k, 40 * k, Palette.Gold, 0.3f + 0.1f * tier + 0.1f * MathF.Sin(t * MathF.Tau));
        p.GroundShadow(40 * k, 66 * k, 28 * k, 5 * k);
        p.Blob(Paths.RoundRect(12 * k, 34 * k, 56 * k, 32 * k, 5 * k), wood, 0.2f);
        var lid = new SKPathBuilder();
        lid.MoveTo(12 * k, 38 * k);
        lid.CubicTo(12 * k, 14 * k, 68 * k, 14 * k, 68 * k, 38 * k);
        lid.Close();
        p.Blob(lid.Detach(), Palette.Lighten(wood, 0.12f), 0.5f);
        p.Blob(Paths.RoundRect(10 * k, 34 * k, 60 * k, 7 * k, 3 * k), trim, 0.3f);
        p.Blob(Paths.RoundRect(18 * k, 20 * k, 7 * k, 46 * k, 2 * k), trim, 0.3f);
        p.Blob(Paths.RoundRect(55 * k, 20 * k, 7 * k, 46 * k, 2 * k), trim, 0.3f);
        p.Blob(Paths.RoundRect(33 * k, 32 * k, 14 * k, 16 * k, 4 * k), Palette.Gold, 0.4f);
        p.Flat(Paths.Ellipse(40 * k, 39 * k, 2.2f * k, 2.8f * k), Palette.Ink);
        if (tier == 3)
        {
            p.Ball(40 * k, 24 * k, 4 * k, new SKColor(0x30, 0xE0, 0xFF), 0.6f);
        }
        // A glint that hops between two corners of the lid.
        var glint = (6f + tier) * k * MathF.Abs(MathF.Sin(t * MathF.Tau));
        var gx = t < 0.5f ? 62 * k : 20 * k;
        if (glint > 1f)
        {
            p.Flat(Paths.Star(gx, 16 * k, glint, glint * 0.3f, 4), Palette.White);
        }
    }

    private static void Puddle(Painter p, float t)
    {
        // Violet, the slug's spots, so the poison stands out on the green floor.
        var goo = new SKColor(0xA0, 0x40, 0xD8);
        var light = new SKColor(0xD8, 0x9C, 0xFF);
        p.Canvas.Save();
        // Flattens the round splat about the cell's centre so that it seems to lie on the floor.
        // The bubbles are drawn after Restore, so they stay round and their coordinates are plain
        // cell texels.
        p.Canvas.Scale(1f, 0.62f, 64f, 64f);
        p.Glow(64, 64, 62f, goo, 0.5f);
        var splat = Paths.Wobble(64, 64, 50, 50, 7, 0.12f, 0.6f);
        p.Blob(splat, Palette.Alpha(goo, 0.92f), 0f, 0.35f);
        p.Flat(Paths.Wobble(58, 58, 30, 26, 5, 0.1f, 2f), Palette.Alpha(light, 0.6f));
        p.Canvas.Restore();
        p.Outline = 2.5f;
        // Bubbles swell and pop in turn.
        Bubble(p, 46, 60, 6f, Palette.Poison, t);
        // Shifting t by about a third for each bubble keeps them from popping together.
        Bubble(p, 80, 70, 4.5f, Palette.Poison, t + 0.33f);
        Bubble(p, 70, 52, 3.5f, light, t + 0.66f);
    }

    private static void Bubble(Painter p, float x, float y, float r, SKColor color, float t)
    {
        // The remainder wraps shifted times back into one cycle: 0.9 + 0.66 becomes 0.56. Half a
        // sine then swells the bubble from nothing and back, and sizes under 0.15 are skipped so
        // that no dot of the added 1 texel lingers.
        var k = MathF.Sin((t % 1f) * MathF.PI);
        if (k > 0.15f)
        {
            p.Ball(x, y, r * k + 1f, color, 0.7f);
        }
    }
}
