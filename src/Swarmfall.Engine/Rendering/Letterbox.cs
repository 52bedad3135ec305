using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Fits the canvas into a window: uniformly scaled by min(window / canvas) and centred, with bars
/// on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 WindowSize)
{
    /// <summary>The fit of <paramref name="canvas"/> into a window of the given pixel size.</summary>
    public static Letterbox Fit(Vector2 window, Vector2 canvas)
    {
        if (window.X <= 0f || window.Y <= 0f)
        {
            return new Letterbox(0f, Vector2.Zero, window);
        }
        var scale = MathF.Min(window.X / canvas.X, window.Y / canvas.Y);
        var offset = (window - canvas * scale) * 0.5f;
        return new Letterbox(scale, offset, window);
    }

    /// <summary>The canvas's rectangle in window pixels.</summary>
    public Rect CanvasArea(Vector2 canvas) => new(Offset.X, Offset.Y, canvas.X * Scale, canvas.Y * Scale);

    /// <summary>A window pixel position in canvas units (outside the canvas when it lies on a bar).</summary>
    public Vector2 WindowToCanvas(Vector2 window) => Scale > 0f ? (window - Offset) / Scale : Vector2.Zero;

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * Scale + Offset;
}
