using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The app icon in the sizes a desktop asks for, in the freedesktop icon-theme layout
/// (<c>hicolor/NxN/apps/swarmfall.png</c>). Each size is drawn from the shapes, not scaled from a bitmap.
/// </summary>
public static class DesktopIcons
{
    public const string Name = "swarmfall";

    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Writes every size under <paramref name="folder"/> and returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        var files = new List<string>();
        foreach (var size in Sizes)
        {
            using var bitmap = Draw(size);
            var file = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", Name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(file, data.ToArray());
            files.Add(file);
        }
        return files;
    }

    /// <summary>The icon at <paramref name="size"/> pixels square (the drawing is made on 256).</summary>
    public static SKBitmap Draw(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 256f);
        UiArt.AppIcon(new Painter(canvas, 8f));
        return bitmap;
    }
}
