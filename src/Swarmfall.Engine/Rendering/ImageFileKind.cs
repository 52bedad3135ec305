namespace Swarmfall.Engine.Rendering;

/// <summary>The image file formats a renderer decodes.</summary>
public enum ImageFileKind
{
    Unknown,
    Png,
    Jpeg,
}
