namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// Fonts drawn into atlases but not yet on the graphics card (<see cref="RaylibFontLoader.Prepare"/>):
/// the Latin font's name, a face per font file and the files' names; or, with no name, why the
/// built-in font is used instead.
/// </summary>
internal sealed record PreparedFonts(string? Name, PreparedFace[] Faces, string[] Files, string? Problem);
