namespace Swarmfall.Engine.UI;

/// <summary>The nine named points of a rectangle, for anchors, pivots and text alignment.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
