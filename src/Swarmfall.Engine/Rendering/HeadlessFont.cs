using System.Text;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// A font with fixed advances for machines without a display: half the size for Latin and Thai
/// letters, the full size for CJK and other wide characters. Layout tests get stable numbers.
/// </summary>
public sealed class HeadlessFont : Font
{
    public HeadlessFont()
        : base("headless")
    {
    }

    public override float Advance(Rune rune, float size) =>
        rune.Value == ' ' ? size * 0.3f : IsWide(rune) ? size : size * 0.5f;

    public override bool HasGlyph(Rune rune) => true;

    /// <summary>CJK ideographs, kana, hangul and full-width forms.</summary>
    public static bool IsWide(Rune rune) =>
        rune.Value is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFD;
}
