using Raylib_cs;

namespace Swarmfall.Desktop.Rendering;

/// <summary>One font file's glyphs and their atlas picture (mipmaps made), waiting for its texture.</summary>
internal readonly record struct PreparedFace(Font Font, Image Atlas);
