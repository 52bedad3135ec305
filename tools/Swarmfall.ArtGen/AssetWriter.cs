using System.Text.Json;
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// Writes pictures and data files under the assets folder and remembers what it wrote,
/// so the catalogue and the contact sheet can list everything.
/// </summary>
public sealed class AssetWriter
{
    /// <summary>Battle pictures are drawn at this many texels per world unit.</summary>
    public const float PixelsPerUnit = 80f;

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
    private readonly List<CatalogEntry> pictures = [];
    private readonly List<string> animators = [];

    public AssetWriter(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>Every picture written so far, in order.</summary>
    public IReadOnlyList<CatalogEntry> Pictures => pictures;

    /// <summary>Writes a PNG at the resource path (no extension) and records it.</summary>
    public void Png(string resourcePath, SKBitmap bitmap, int frameWidth = 0, int frameHeight = 0, float pixelsPerUnit = PixelsPerUnit)
    {
        var file = FileFor(resourcePath, ".png");
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        var fw = frameWidth == 0 ? bitmap.Width : frameWidth;
        var fh = frameHeight == 0 ? bitmap.Height : frameHeight;
        pictures.Add(new CatalogEntry(resourcePath, bitmap.Width, bitmap.Height, fw, fh,
            fw / pixelsPerUnit, fh / pixelsPerUnit));
    }

    /// <summary>Writes a value as indented JSON at the resource path (no extension).</summary>
    public void Json<T>(string resourcePath, T value)
    {
        var text = JsonSerializer.Serialize(value, JsonOptions).Replace("\r\n", "\n", StringComparison.Ordinal);
        File.WriteAllText(FileFor(resourcePath, ".json"), text + "\n");
    }

    /// <summary>Records an animator's resource path for the catalogue.</summary>
    public void AddAnimator(string resourcePath) => animators.Add(resourcePath);

    /// <summary>Writes the catalogue of every picture and animator at "Sprites/catalog".</summary>
    public void WriteCatalog() =>
        Json("Sprites/catalog", new Catalog(PixelsPerUnit, animators, pictures));

    private string FileFor(string resourcePath, string extension)
    {
        var file = Path.Combine(Root, resourcePath + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
