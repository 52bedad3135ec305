/*
 * Draws a fixed popup layout into a 1080 by 1920 bitmap and saves it as a PNG, using pictures read
 * from the asset writer's root folder. Write makes one Ui around that root and the canvas, then
 * calls Nine for stretched pieces and Image for plainly scaled ones, so the pictures must be on
 * disk first. Calls paint in order, and a later piece covers an earlier one.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// A made-up level-up popup on a 1080 × 1920 screen, built from the 9-slice pictures at their
/// written borders, to check that they stretch cleanly.
/// </summary>
public static class UiMockup
{
    /// <summary>Writes the mock popup screen as a PNG file.</summary>
    public static void Write(AssetWriter w, string file)
    {
        using var page = new SKBitmap(1080, 1920);
        using var canvas = new SKCanvas(page);
        canvas.Clear(new SKColor(0x2A, 0x50, 0x34));
        var ui = new Ui(w.Root, canvas);
        ui.Nine("UI/PopupFrame", 90, 360, 900, 1100, 64);
        ui.Nine("UI/PopupRibbon", 190, 300, 700, 112, 96, 0);
        for (var k = 0; k < 3; k++)
        {
            // Panels start at y 500, 790 and 1080, leaving 30 pixels between them. The rows show
            // icons 1, 6 and 11 and light two, three and four stars.
            var y = 500 + k * 290;
            ui.Nine("UI/PanelLight", 150, y, 780, 260, 32);
            ui.Image($"Sprites/SkillIcons/{k * 5 + 1}", 180, y + 40, 180, 180);
            for (var s = 0; s < 5; s++)
            {
                ui.Image(s < k + 2 ? "UI/Icons/Star" : "UI/Icons/StarEmpty", 400 + s * 64, y + 40, 56, 56);
            }
            ui.Nine(new[] { "UI/Button_Green", "UI/Button_Blue", "UI/Button_Orange" }[k], 620, y + 140, 280, 100, 32);
        }
        ui.Nine("UI/Bar_Back", 140, 140, 800, 44, 14, 0);
        // The fill sits 6 pixels inside its back, so a full bar would be 788 wide.
        ui.Nine("UI/Bar_Fill_Exp", 146, 146, 500, 32, 10, 0);
        ui.Nine("UI/Bar_Back", 140, 210, 800, 36, 14, 0);
        ui.Nine("UI/Bar_Fill_Boss", 146, 216, 700, 24, 10, 0);
        ui.Nine("UI/Button_Red", 390, 1560, 300, 120, 32);
        ui.Image("UI/Icons/Close", 930, 330, 96, 96);
        using var image = SKImage.FromBitmap(page);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }

    private sealed class Ui(string root, SKCanvas canvas)
    {
        public void Nine(string path, float x, float y, float width, float height, int border, int vertical = -1)
        {
            using var image = SKImage.FromEncodedData(Path.Combine(root, path + ".png"));
            var v = vertical < 0 ? border : vertical;
            var center = new SKRectI(border, v, image.Width - border, image.Height - v);
            // A picture 64 high with a border of 32 has no middle rows left. The centre then takes
            // the full height, so only the left and right edges keep their size.
            if (center.Height <= 0)
            {
                center = new SKRectI(border, 0, image.Width - border, image.Height);
            }
            canvas.DrawImageNinePatch(image, center, SKRect.Create(x, y, width, height), SKFilterMode.Linear, null);
        }

        public void Image(string path, float x, float y, float width, float height)
        {
            using var image = SKImage.FromEncodedData(Path.Combine(root, path + ".png"));
            canvas.DrawImage(image, SKRect.Create(x, y, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
    }
}
