using System.Numerics;

namespace Swarmfall.Engine.UI;

/// <summary>The points of <see cref="UiAnchor"/> as fractions of a rectangle (y down).</summary>
public static class UiAnchorPoints
{
    /// <summary>The point as (0..1, 0..1) of a rectangle, (0, 0) top-left.</summary>
    public static Vector2 Point(this UiAnchor anchor) => new(((int)anchor % 3) * 0.5f, ((int)anchor / 3) * 0.5f);
}
