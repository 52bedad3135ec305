using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.UI;

/// <summary>
/// The dark around the iris: fills the node's rectangle except the hole's square, where the hole's own
/// picture (dark outside a clear disc) finishes the circle. A hole scaled to nothing leaves the screen covered.
/// </summary>
public sealed class IrisFrame : Graphic
{
    /// <summary>The iris node whose rectangle is left open.</summary>
    public UiNode? hole;

    /// <inheritdoc />
    protected override void Draw(ICanvas canvas, Rect rect, float scale, Color color)
    {
        var open = hole?.CanvasRect ?? default;
        if (open.Width <= 0f || open.Height <= 0f)
        {
            canvas.FillRect(rect, color);
            return;
        }
        var (left, top) = (MathF.Max(rect.X, open.X), MathF.Max(rect.Y, open.Y));
        var (right, bottom) = (MathF.Min(rect.X + rect.Width, open.X + open.Width), MathF.Min(rect.Y + rect.Height, open.Y + open.Height));
        Fill(canvas, rect.X, rect.Y, rect.Width, top - rect.Y, color);
        Fill(canvas, rect.X, bottom, rect.Width, rect.Y + rect.Height - bottom, color);
        Fill(canvas, rect.X, top, left - rect.X, bottom - top, color);
        Fill(canvas, right, top, rect.X + rect.Width - right, bottom - top, color);
    }

    private static void Fill(ICanvas canvas, float x, float y, float width, float height, Color color)
    {
        if (width > 0f && height > 0f)
        {
            canvas.FillRect(new Rect(x, y, width, height), color);
        }
    }
}
