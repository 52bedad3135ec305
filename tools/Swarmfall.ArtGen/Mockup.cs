/*
 * Composes a sample battle screen out of pictures already on disk and saves it whole and as a
 * close-up. Write lists what stands where; a nested Scene loads each picture, scales it and draws
 * it on the shared canvas. Sprites are placed in game units from the screen's centre with y
 * upward, interface pictures in screen pixels. The pictures must have been written under the
 * writer's root beforehand, and the order of calls is the layering, as later pictures cover
 * earlier ones.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// A made-up battle moment on a 1080 × 1920 portrait screen at the game's scale (20 units across),
/// composed from the written pictures, to judge how the art reads at phone size.
/// </summary>
public static class Mockup
{
    /// <summary>
    /// This gives 54 screen pixels per game unit.
    /// </summary>
    private const float PixelsPerUnitOnScreen = 1080f / 20f;

    /// <summary>Writes the mock screen as a PNG file.</summary>
    public static void Write(AssetWriter w, string file)
    {
        using var page = new SKBitmap(1080, 1920);
        using var canvas = new SKCanvas(page);
        var scene = new Scene(w.Root, canvas);
        // The floor fills the whole page, so it has to come before everything else.
        scene.Floor();
        scene.Frame("Sprites/Skills/Skill11RadiusDamage_Lv3/idle", 1, 0, 0, false);
        scene.Frame("Sprites/Skills/ItemPicker_Lv2/idle", 1, 0, 0, false);
        scene.Frame("Sprites/Projectiles/PosionEnemy6/idle", 1, -5, 6, false);
        scene.Frame("Sprites/Enemy_1/move", 2, -4, 5, false);
        scene.Frame("Sprites/Enemy_2/move", 1, 5, 7, true);
        scene.Frame("Sprites/Enemy_3/move", 3, -7, -4, false);
        scene.Frame("Sprites/Enemy_4/idle", 0, 6, -6, true);
        scene.Frame("Sprites/Enemy_5/move", 4, 3, 11, true);
        scene.Frame("Sprites/Enemy_6/move", 2, -6, 8, false);
        scene.Frame("Sprites/Enemy_1/dead", 3, -3, -9, false);
        scene.Frame("Sprites/Boss_2/move", 1, 0, 12, true);
        scene.Frame("Sprites/Fx/BoomOfBall_3/idle", 2, 5, 3, false);
        scene.Frame("Sprites/Fx/Warning/idle", 2, -6, -12, false);
        scene.Frame("Sprites/Items/Exp/idle", 1, -2, -5, false);
        scene.Frame("Sprites/Items/Exp/idle", 1, -1.3f, -5.6f, false);
        scene.Frame("Sprites/Items/Gold/idle", 1, 2, -3, false);
        scene.Frame("Sprites/Items/GoldChest2/idle", 1, 7, -12, false);
        scene.Frame("Sprites/Items/Magnet/idle", 1, -8, 2, false);
        scene.Frame("Sprites/Projectiles/Bullet/idle", 1, 1.5f, 2, false);
        scene.Frame("Sprites/Projectiles/Bullet/idle", 1, 3, 4, false);
        scene.Frame("Sprites/Projectiles/BulletEnemy4/idle", 1, 4.5f, -4.5f, false);
        scene.Frame("Sprites/Projectiles/BulletBoss_1/idle", 1, 0, 9, false);
        scene.Frame("Sprites/Projectiles/Ball/idle", 1, 3.5f, 1.5f, false);
        // The hero is placed after enemies, items and shots so that none of them hides it; only
        // the skill at the same spot and the interface come later.
        scene.Frame("Sprites/Hero/move", 1, 0, 0, false);
        scene.Frame("Sprites/Skills/SkillRotation_3/idle", 1, 0, 0, false);
        scene.Ui("UI/JoystickBase", 540, 1560, 1.2f);
        scene.Ui("UI/JoystickKnob", 600, 1520, 1.2f);
        scene.Ui("UI/Icons/Time", 60, 70, 0.8f);
        scene.Ui("UI/Icons/Kills", 980, 70, 0.8f);
        scene.Ui("Sprites/SkillIcons/3", 80, 1800, 1f);
        Save(page, file);
        // The middle of the screen at full size, for a close look.
        using var middle = new SKBitmap();
        // The subset shares the page's pixels and is no copy, so the page must stay undisposed
        // until the close-up is saved. It spans x 270 to 810 and y 500 to 1200.
        page.ExtractSubset(middle, SKRectI.Create(270, 500, 540, 700));
        // The extension is dropped before the suffix is added: mock.png gives mock-middle.png in
        // the same folder.
        Save(middle, Path.ChangeExtension(file, null) + "-middle.png");
    }

    private static void Save(SKBitmap bitmap, string file)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // An existing file of that name is overwritten.
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>
    /// Borrows the canvas, which the caller creates and disposes; the scene itself disposes each
    /// picture it loads as soon as it is drawn.
    /// </summary>
    private sealed class Scene(string root, SKCanvas canvas)
    {
        private readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

        public void Floor()
        {
            // One repeated tile, as the game tiles its floor, with a second tile scattered over it.
            var k = 1.6f * PixelsPerUnitOnScreen / 128f;
            using var image = Load("Sprites/Arena/Floor_1");
            using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, sampling, SKMatrix.CreateScale(k, k));
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, 1080, 1920, paint);
            using var flowers = Load("Sprites/Arena/Floor_4");
            for (var n = 0; n < 5; n++)
            {
                // The remainders scatter five tiles without a random source, so the mock-up comes
                // out the same each time: columns 0, 5, 3, 1, 6 and rows 0, 3, 6, 9, 1. Whole
                // multiples of the tile keep them on the floor's grid.
                var x = (n * 5 % 7) * 128 * k;
                var y = (n * 3 % 11) * 128 * k;
                canvas.DrawImage(flowers, SKRect.Create(x, y, 128 * k, 128 * k), sampling);
            }
        }

        public void Frame(string sheet, int frame, float x, float y, bool flip)
        {
            using var image = Load(flip ? sheet + "_flipX" : sheet);
            // A sheet is one row of square cells, so its height is also the cell's width, and
            // frame 2 of a 128-texel sheet starts at x 256. The index is not checked against the
            // sheet's length. Mirrored sprites come from a sheet of their own with the _flipX
            // suffix.
            var size = image.Height;
            Place(image, SKRect.Create(frame * size, 0, size, size), x, y);
        }

        public void Ui(string path, float cx, float cy, float scale)
        {
            using var image = Load(path);
            var w = image.Width * scale;
            var h = image.Height * scale;
            // The position is the picture's centre, in pixels from the top left corner, and the
            // scale applies to its own size regardless of game units.
            canvas.DrawImage(image, SKRect.Create(cx - w / 2, cy - h / 2, w, h), sampling);
        }

        private void Place(SKImage image, SKRect source, float x, float y)
        {
            // Converts sheet texels to screen pixels by way of game units, so sprites keep their
            // in-game proportions to each other.
            var k = PixelsPerUnitOnScreen / AssetWriter.PixelsPerUnit;
            var w = source.Width * k;
            var h = source.Height * k;
            var cx = 540f + x * PixelsPerUnitOnScreen;
            // The y axis is turned over because canvas y grows downward: the unit position (-4, 5)
            // lands at pixel (324, 690).
            var cy = 960f - y * PixelsPerUnitOnScreen;
            using var paint = new SKPaint();
            canvas.DrawImage(image, source, SKRect.Create(cx - w / 2, cy - h / 2, w, h), sampling, paint);
        }

        /// <summary>
        /// Takes a path relative to the root without its extension. The caller owns the returned
        /// image and has to dispose it.
        /// </summary>
        private SKImage Load(string path) => SKImage.FromEncodedData(Path.Combine(root, path + ".png"));
    }
}
