using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Immediate drawing in canvas units (1080 × 1920, origin top-left, y down) for the user interface.
/// Calls draw in call order, over the frame's mesh draws. Colours carry the opacity; a group's
/// opacity (a fading popup) is <see cref="PushOpacity"/>, which multiplies every alpha drawn inside it.
/// </summary>
public interface ICanvas
{
    /// <summary>The canvas size in units.</summary>
    Vector2 Size { get; }

    /// <summary>The system font (or the renderer's built-in one when none was found).</summary>
    Font DefaultFont { get; }

    /// <summary>The clip in force: the whole canvas unless a clip has been pushed.</summary>
    Rect Clip { get; }

    void FillRect(Rect rect, Color color);

    void StrokeRect(Rect rect, float thickness, Color color);

    /// <summary>A filled rectangle with corners of the given radius (clamped to half the short side).</summary>
    void FillRoundedRect(Rect rect, float radius, Color color);

    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>
    /// Fills <paramref name="rect"/> except for a hole: the ellipse inscribed in <paramref name="hole"/>, or
    /// the hole's rectangle. The hole may reach past the rectangle; what lies under the hole stays visible.
    /// </summary>
    void FillRectWithHole(Rect rect, Rect hole, HoleShape shape, Color color);

    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>The sprite stretched into <paramref name="destination"/>, its texels multiplied by <paramref name="tint"/>.</summary>
    void DrawSprite(Sprite sprite, Rect destination, Color tint);

    /// <summary>As <see cref="DrawSprite(Sprite, Rect, Color)"/>, turned clockwise about a pivot given as 0..1 of the destination.</summary>
    void DrawSprite(Sprite sprite, Rect destination, Color tint, float rotationDegrees, Vector2 pivot);

    /// <summary>
    /// A nine-slice sprite (a panel, a button): the corners keep their size, the edges stretch one way,
    /// the middle both. <paramref name="border"/> is left, top, right, bottom in texels, drawn at
    /// <paramref name="borderScale"/> canvas units per texel (shrunk when the destination is too small).
    /// </summary>
    void DrawSlicedSprite(Sprite sprite, Rect destination, Vector4 border, Color tint, float borderScale = 1f);

    /// <summary>Text with its box's top-left corner at <paramref name="position"/>; '\n' breaks lines.</summary>
    void DrawText(string text, Vector2 position, Font font, float size, Color color);

    /// <summary>The size of the box <see cref="DrawText"/> would fill.</summary>
    Vector2 MeasureText(string text, Font font, float size);

    /// <summary>Limits later drawing to <paramref name="rect"/> within the current clip, until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    /// <summary>Restores the clip that was in force before the last <see cref="PushClip"/>.</summary>
    void PopClip();

    /// <summary>The opacity in force (1 unless pushed): the product of the pushed opacities.</summary>
    float Opacity { get; }

    /// <summary>Multiplies the alpha of everything drawn until the matching <see cref="PopOpacity"/> (nested pushes multiply).</summary>
    void PushOpacity(float opacity);

    /// <summary>Restores the opacity in force before the last <see cref="PushOpacity"/>.</summary>
    void PopOpacity();
}
