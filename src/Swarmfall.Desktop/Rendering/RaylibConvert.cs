/*
 * Turns engine colours and rectangles into raylib's structs through stateless extension methods.
 */
using EngineColor = Swarmfall.Engine.Rendering.Color;
using EngineRect = Swarmfall.Engine.Rendering.Rect;

namespace Swarmfall.Desktop.Rendering;

/// <summary>Engine values to raylib values.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// Alpha converts like the other channels; ToByte alone decides rounding and range.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    /// <summary>
    /// Nothing is scaled, so units stay the caller's.
    /// </summary>
    public static Raylib_cs.Rectangle ToRaylib(this EngineRect r) => new(r.X, r.Y, r.Width, r.Height);
}
