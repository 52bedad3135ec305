using System.Text;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// The characters each script's font is loaded with: the usual Latin and Thai ranges, and every
/// character that the game's own text files use (which is where the CJK characters come from).
/// </summary>
internal static class FontCodepoints
{
    private static readonly string[] TextExtensions = [".json", ".csv", ".txt"];

    /// <summary>The code points per script, from the usual ranges, the text files under the assets folder and <paramref name="extraText"/>.</summary>
    public static Dictionary<FontScript, SortedSet<int>> For(string assetsRoot, string extraText)
    {
        var sets = Enum.GetValues<FontScript>().ToDictionary(s => s, _ => new SortedSet<int>());
        AddRange(sets[FontScript.Latin], 0x20, 0x7E);
        AddRange(sets[FontScript.Latin], 0xA0, 0x17F);
        AddRange(sets[FontScript.Latin], 0x2010, 0x2027);
        sets[FontScript.Latin].UnionWith([0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0]);
        AddRange(sets[FontScript.Thai], 0x0E01, 0x0E5B);
        AddRange(sets[FontScript.Cjk], 0x3000, 0x303F);
        AddRange(sets[FontScript.Cjk], 0xFF01, 0xFF5E);
        foreach (var rune in RunesInTextFiles(assetsRoot).Concat(extraText.EnumerateRunes()))
        {
            sets[ScriptOf(rune)].Add(rune.Value);
        }
        return sets;
    }

    public static FontScript ScriptOf(Rune rune) =>
        rune.Value is >= 0x0E00 and <= 0x0E7F ? FontScript.Thai
        : HeadlessFont.IsWide(rune) ? FontScript.Cjk
        : FontScript.Latin;

    private static IEnumerable<Rune> RunesInTextFiles(string root)
    {
        if (!Directory.Exists(root))
        {
            yield break;
        }
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => TextExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase));
        foreach (var file in files)
        {
            foreach (var rune in File.ReadAllText(file).EnumerateRunes())
            {
                if (rune.Value >= 0x80 && !Rune.IsControl(rune))
                {
                    yield return rune;
                }
            }
        }
    }

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }
}
