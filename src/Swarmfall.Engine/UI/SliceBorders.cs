namespace Swarmfall.Engine.UI;

/// <summary>The borders of a 9-slice picture in texels: they keep their size while the middle stretches.</summary>
public readonly record struct SliceBorders(float Left, float Top, float Right, float Bottom)
{
    /// <summary>No borders: the picture stretches whole.</summary>
    public static SliceBorders None => default;

    /// <summary>The same border on all four sides.</summary>
    public static SliceBorders All(float border) => new(border, border, border, border);

    /// <summary>True when every border is zero.</summary>
    public bool IsNone => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}
