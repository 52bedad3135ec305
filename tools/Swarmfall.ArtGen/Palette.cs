using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>The colour language of the game: one hue per family, one ink for every outline.</summary>
public static class Palette
{
    /// <summary>The dark outline around everything in the battle.</summary>
    public static readonly SKColor Ink = new(0x1E, 0x16, 0x2E);

    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Shadow = new(0x10, 0x0C, 0x1C, 0x55);

    // Hero: blue and teal.
    public static readonly SKColor HeroBlue = new(0x2F, 0x7B, 0xF0);
    public static readonly SKColor HeroTeal = new(0x22, 0xD1, 0xC3);
    public static readonly SKColor Skin = new(0xFF, 0xD2, 0xA8);

    // Enemies: one hue each.
    public static readonly SKColor Enemy1 = new(0xFF, 0x4F, 0x8B); // slime, rose
    public static readonly SKColor Enemy2 = new(0x9B, 0x5C, 0xFF); // bat, violet
    public static readonly SKColor Enemy3 = new(0xFF, 0x8A, 0x1F); // mushroom, orange
    public static readonly SKColor Enemy4 = new(0xFF, 0xD0, 0x2A); // spitter, yellow
    public static readonly SKColor Enemy5 = new(0x9A, 0x6A, 0x4A); // rock golem, brown
    public static readonly SKColor Enemy6 = new(0xB8, 0xF0, 0x22); // toxic slug, acid lime (brighter than the grass)

    // Bosses.
    public static readonly SKColor Boss1 = new(0xE0, 0x22, 0x3A); // king slime, crimson
    public static readonly SKColor Boss2 = new(0x6A, 0x2C, 0xB8); // horned brute, deep purple
    public static readonly SKColor Boss3 = new(0x3A, 0x34, 0x40); // lava golem, charcoal
    public static readonly SKColor Lava = new(0xFF, 0x7A, 0x12);

    // Projectiles: the hero's warm, the enemies' purple and red.
    public static readonly SKColor HeroShot = new(0xFF, 0xB0, 0x20);
    public static readonly SKColor HeroShotCore = new(0xFF, 0xF6, 0xC8);
    public static readonly SKColor EnemyShot = new(0xB0, 0x3C, 0xFF);
    public static readonly SKColor BossShot = new(0xFF, 0x2A, 0x5A);

    // Pickups.
    public static readonly SKColor Gem = new(0x2C, 0xF0, 0xB0);
    public static readonly SKColor GemCyan = new(0x3C, 0xD8, 0xFF);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2A);
    public static readonly SKColor GoldDark = new(0xC8, 0x80, 0x10);
    public static readonly SKColor Heal = new(0xFF, 0x3C, 0x5A);
    public static readonly SKColor Poison = new(0x9C, 0xF0, 0x30);

    // Arena and UI.
    public static readonly SKColor Grass = new(0x5C, 0xB8, 0x4E);
    public static readonly SKColor GrassDark = new(0x47, 0x9C, 0x3F);
    public static readonly SKColor Stone = new(0x7C, 0x78, 0x90);
    public static readonly SKColor Wood = new(0xA8, 0x62, 0x32);
    public static readonly SKColor Panel = new(0x2E, 0x30, 0x4C);
    public static readonly SKColor PanelLight = new(0x46, 0x4A, 0x70);
    public static readonly SKColor Danger = new(0xFF, 0x30, 0x30);

    /// <summary>The colour moved toward white by <paramref name="amount"/> (0 to 1).</summary>
    public static SKColor Lighten(SKColor c, float amount) => Mix(c, White, amount);

    /// <summary>The colour moved toward a deep shade of itself by <paramref name="amount"/> (0 to 1).</summary>
    public static SKColor Darken(SKColor c, float amount) =>
        Mix(c, new SKColor((byte)(c.Red * 0.25f), (byte)(c.Green * 0.2f), (byte)(c.Blue * 0.35f + 20), c.Alpha), amount);

    /// <summary>A straight mix of two colours, alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>The colour with its alpha set from 0 to 1.</summary>
    public static SKColor Alpha(SKColor c, float alpha) =>
        c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
}
