using Raylib_cs;
using Swarmfall.Engine;

namespace Swarmfall.Desktop.Rendering;

/// <summary>Loads the system fonts, one raylib font per file, with the characters the game shows.</summary>
internal static class RaylibFontLoader
{
    /// <summary>Atlas size of the glyphs; drawn smaller or larger through mipmaps and filtering.</summary>
    public const int BaseSize = 64;

    /// <summary>Loads the fonts for the characters of the assets' text files and of <paramref name="extraText"/> (texts written in code).</summary>
    public static RaylibFont Load(string assetsRoot, string extraText)
    {
        var files = SystemFontFinder.Find();
        if (!files.TryGetValue(FontScript.Latin, out var latin))
        {
            Log.Info("No TrueType font found on this system: text uses the built-in font (Latin only).");
            return new RaylibFont("built-in", [Raylib.GetFontDefault()], ownsFaces: false);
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
        var faces = byFile.Select(e => LoadFace(e.File, e.Codepoints)).Where(f => f.HasValue).Select(f => f!.Value).ToArray();
        if (faces.Length == 0)
        {
            Log.Info($"The font \"{latin}\" could not be loaded: text uses the built-in font (Latin only).");
            return new RaylibFont("built-in", [Raylib.GetFontDefault()], ownsFaces: false);
        }
        Log.Info($"Fonts: {string.Join(", ", byFile.Select(e => Path.GetFileName(e.File)))}");
        return new RaylibFont(Path.GetFileNameWithoutExtension(latin), faces, ownsFaces: true);
    }

    private static Font? LoadFace(string file, SortedSet<int> codepoints)
    {
        var list = codepoints.ToArray();
        var font = Raylib.LoadFontEx(file, BaseSize, list, list.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
