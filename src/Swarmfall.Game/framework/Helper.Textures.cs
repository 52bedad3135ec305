using Swarmfall.Engine.Rendering;

namespace Tamber.Framework;

public static partial class Helper
{
    /// <summary>A new texture of the same size as <paramref name="texture"/>, every texel clear (RGBA all zero).</summary>
    public static Texture ToTexture2D(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var clear = new byte[texture.Width * texture.Height * 4];
        return Graphics.Renderer.CreateTexture(texture.Name, texture.Width, texture.Height, clear);
    }
}
