using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>
/// A cover over the whole canvas with a hole where its node lies: the node's rectangle, or the ellipse
/// inscribed in it. Presses inside the hole go through to what lies under the cover; presses anywhere
/// else stop at it. Scale the node to open or close the hole.
/// </summary>
public sealed class HoleCover : Graphic
{
    private static readonly Rect WholeCanvas = new(0, 0, CanvasSpace.Width, CanvasSpace.Height);

    /// <summary>The shape of the hole.</summary>
    public HoleShape Shape { get; set; } = HoleShape.Ellipse;

    /// <summary>True when a canvas point lies inside the hole of a cover whose node fills <paramref name="hole"/>.</summary>
    public bool InHole(Vector2 point, Rect hole)
    {
        if (!hole.Contains(point))
        {
            return false;
        }
        if (Shape == HoleShape.Rectangle)
        {
            return true;
        }
        var radii = hole.Size * 0.5f;
        if (radii.X <= 0f || radii.Y <= 0f)
        {
            return false;
        }
        var d = (point - hole.Center) / radii;
        return d.LengthSquared() <= 1f;
    }

    internal override Rect CoverArea(Rect nodeRect) => WholeCanvas;

    internal override bool PassesThrough(Vector2 point, Rect nodeRect) => InHole(point, nodeRect);

    protected override void Draw(ICanvas canvas, Rect rect, float scale, Color color) =>
        canvas.FillRectWithHole(WholeCanvas, rect, Shape, color);
}
