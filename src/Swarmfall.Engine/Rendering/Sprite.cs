namespace Swarmfall.Engine.Rendering;

/// <summary>
/// A picture cut from a texture: the texture and a rectangle in texels, measured from the
/// texture's top-left corner (as the rows of the PNG run).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Rect = rect;
        Name = name ?? texture.Name;
    }

    /// <summary>The texture the sprite lies on.</summary>
    public Texture Texture { get; }

    /// <summary>The rectangle in texels, top-left origin.</summary>
    public Rect Rect { get; }

    /// <summary>A name for logs and lookups.</summary>
    public string Name { get; }

    /// <summary>
    /// The same rectangle with y measured from the texture's bottom edge, the frame of the mesh
    /// texture coordinates (which run bottom-up).
    /// </summary>
    public Rect BottomUpRect => Rect with { Y = Texture.Height - Rect.Y - Rect.Height };

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Whole(Texture texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height));

    /// <summary>Width of the rectangle in texels.</summary>
    public float Width => Rect.Width;

    /// <summary>Height of the rectangle in texels.</summary>
    public float Height => Rect.Height;
}
