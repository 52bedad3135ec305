namespace Tamber.Framework.SpriteSheet;

/// <summary>One baked frame: its texel size and its rectangle as tiling and offset of the texture (bottom-up).</summary>
public struct SSFrameData
{
    /// <summary>Width of the sprite's rectangle in texels.</summary>
    public float width;

    /// <summary>Height of the sprite's rectangle in texels.</summary>
    public float height;

    /// <summary>Rectangle width ÷ texture width.</summary>
    public float tilingX;

    /// <summary>Rectangle height ÷ texture height.</summary>
    public float tilingY;

    /// <summary>Rectangle x ÷ texture width.</summary>
    public float offsetX;

    /// <summary>Rectangle y (from the bottom) ÷ texture height.</summary>
    public float offsetY;
}
