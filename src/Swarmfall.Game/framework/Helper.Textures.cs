using Swarmfall.Engine.Rendering;

namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>A new readable texture of the same size as <paramref name="texture"/>, every texel clear (RGBA all zero).</summary>
    public static Texture ToTexture2D(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var clear = new byte[texture.Width * texture.Height * 4];
        return Graphics.Renderer.CreateReadableTexture(texture.Name, texture.Width, texture.Height, clear);
    }

    /// <summary>
    /// A readable copy of <paramref name="texture"/>: its pixels read back from the renderer into a new
    /// texture whose pixels the game can read (<see cref="Texture.GetPixels"/>). The source is left as it is.
    /// </summary>
    public static Texture GetTextureReadable(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var renderer = Graphics.Renderer;
        var pixels = renderer.ReadPixels(texture);
        return renderer.CreateReadableTexture(texture.Name, texture.Width, texture.Height, pixels);
    }
}
