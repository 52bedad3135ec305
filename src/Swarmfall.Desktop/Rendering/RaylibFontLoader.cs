using Raylib_cs;
using Swarmfall.Engine;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// Loads the system fonts, one raylib font per file, with the characters the game shows. Finding the
/// files, gathering the characters and drawing the atlases (with their mipmaps) needs no window, so
/// <see cref="Prepare"/> can run on a worker thread while the window opens; <see cref="Upload"/> then
/// only hands the atlases to the graphics card.
/// </summary>
internal static class RaylibFontLoader
{
    /// <summary>Atlas size of the glyphs; drawn smaller or larger through mipmaps and filtering.</summary>
    public const int BaseSize = 64;

    // What raylib's own font loading pads each glyph with in the atlas.
    private const int GlyphPadding = 4;

    /// <summary>Loads the fonts for the characters of the assets' text files and of <paramref name="extraText"/> (texts written in code).</summary>
    public static RaylibFont Load(string assetsRoot, string extraText) => Upload(Prepare(assetsRoot, extraText));

    /// <summary>Everything of <see cref="Load"/> that needs no window: any thread, before or after the window opens.</summary>
    public static PreparedFonts Prepare(string assetsRoot, string extraText)
    {
        var files = SystemFontFinder.Find();
        if (!files.TryGetValue(FontScript.Latin, out var latin))
        {
            return new PreparedFonts(null, [], [], "No TrueType font found on this system: text uses the built-in font (Latin only).");
        }
        var codepoints = FontCodepoints.For(assetsRoot, extraText);
        // Scripts whose file is the same load together, into one atlas.
        var byFile = new List<(string File, SortedSet<int> Codepoints)>();
        foreach (var script in Enum.GetValues<FontScript>())
        {
            var file = script == FontScript.Latin ? latin : files.GetValueOrDefault(script);
            if (file == null)
            {
                continue;
            }
            var entry = byFile.FindIndex(e => e.File == file);
            if (entry < 0)
            {
                byFile.Add((file, new SortedSet<int>(codepoints[script])));
            }
            else
            {
                byFile[entry].Codepoints.UnionWith(codepoints[script]);
            }
        }
        var faces = byFile.Select(e => PrepareFace(e.File, e.Codepoints)).Where(f => f.HasValue).Select(f => f!.Value).ToArray();
        return faces.Length == 0
            ? new PreparedFonts(null, [], [], $"The font \"{latin}\" could not be loaded: text uses the built-in font (Latin only).")
            : new PreparedFonts(Path.GetFileNameWithoutExtension(latin), faces, byFile.Select(e => Path.GetFileName(e.File)).ToArray(), null);
    }

    /// <summary>Puts prepared atlases on the graphics card; needs the open window, on its thread.</summary>
    public static RaylibFont Upload(PreparedFonts prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        if (prepared.Name == null)
        {
            Log.Info(prepared.Problem!);
            return new RaylibFont("built-in", [Raylib.GetFontDefault()], ownsFaces: false);
        }
        var faces = prepared.Faces.Select(UploadFace).Where(f => f.HasValue).Select(f => f!.Value).ToArray();
        if (faces.Length == 0)
        {
            Log.Info($"The fonts {string.Join(", ", prepared.Files)} could not be put on the graphics card: text uses the built-in font (Latin only).");
            return new RaylibFont("built-in", [Raylib.GetFontDefault()], ownsFaces: false);
        }
        Log.Info($"Fonts: {string.Join(", ", prepared.Files)}");
        return new RaylibFont(prepared.Name, faces, ownsFaces: true);
    }

    // As raylib's LoadFontEx does, with the atlas's mipmaps made here rather than by the graphics card.
    private static unsafe PreparedFace? PrepareFace(string file, SortedSet<int> codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var list = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = list)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, list.Length, FontType.Default);
        }
        if (glyphs == null || list.Length == 0)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, list.Length, BaseSize, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, list.Length);
            return null;
        }
        for (var i = 0; i < list.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        BoxMipmaps(ref atlas);
        return new PreparedFace(new Font
        {
            BaseSize = BaseSize,
            GlyphCount = list.Length,
            GlyphPadding = GlyphPadding,
            Recs = recs,
            Glyphs = glyphs,
        }, atlas);
    }

    // The levels a graphics card makes for an atlas (each texel the mean of the 2 x 2 it covers), made
    // here so the window's thread does not wait for them. Raylib's own CPU mipmaps resample with
    // another filter, which leaves small text fainter.
    private static unsafe void BoxMipmaps(ref Image atlas)
    {
        const int Channels = 2; // grey and alpha
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageMipmaps(ref atlas);
            return;
        }
        var levels = new List<(int Width, int Height)> { (atlas.Width, atlas.Height) };
        while (levels[^1] is not (1, 1))
        {
            levels.Add((Math.Max(1, levels[^1].Width / 2), Math.Max(1, levels[^1].Height / 2)));
        }
        var total = levels.Sum(l => l.Width * l.Height * Channels);
        var data = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(atlas.Data, data, total, atlas.Width * atlas.Height * Channels);
        var from = data;
        for (var level = 1; level < levels.Count; level++)
        {
            var (fw, fh) = levels[level - 1];
            var (w, h) = levels[level];
            var to = from + fw * fh * Channels;
            for (var y = 0; y < h; y++)
            {
                var (y0, y1) = (Math.Min(2 * y, fh - 1), Math.Min(2 * y + 1, fh - 1));
                for (var x = 0; x < w; x++)
                {
                    var (x0, x1) = (Math.Min(2 * x, fw - 1), Math.Min(2 * x + 1, fw - 1));
                    for (var c = 0; c < Channels; c++)
                    {
                        var sum = from[(y0 * fw + x0) * Channels + c] + from[(y0 * fw + x1) * Channels + c]
                            + from[(y1 * fw + x0) * Channels + c] + from[(y1 * fw + x1) * Channels + c];
                        to[(y * w + x) * Channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
        }
        Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels.Count;
    }

    private static Font? UploadFace(PreparedFace prepared)
    {
        var font = prepared.Font;
        font.Texture = Raylib.LoadTextureFromImage(prepared.Atlas);
        Raylib.UnloadImage(prepared.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
