using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>The logical portrait canvas the game draws on, whatever the window's size.</summary>
public static class CanvasSpace
{
    /// <summary>Canvas width in units.</summary>
    public const float Width = 1080f;

    /// <summary>Canvas height in units.</summary>
    public const float Height = 1920f;

    /// <summary>The canvas size.</summary>
    public static Vector2 Size => new(Width, Height);

    /// <summary>
    /// The camera's mapping of world units to canvas units: an orthographic view along +z centred on
    /// <paramref name="cameraPosition"/>, <paramref name="orthographicSize"/> world units from the centre to
    /// the top edge, y up; z becomes the depth from the camera.
    /// </summary>
    public static Matrix4x4 WorldToCanvasFor(Vector3 cameraPosition, float orthographicSize)
    {
        var unitsPerWorld = Height / (2f * MathF.Max(orthographicSize, 1e-6f));
        return Matrix4x4.CreateTranslation(-cameraPosition)
            * Matrix4x4.CreateScale(unitsPerWorld, -unitsPerWorld, 1f)
            * Matrix4x4.CreateTranslation(Width * 0.5f, Height * 0.5f, 0f);
    }

    /// <summary>World units to canvas units: world origin at the centre, 100 units per world unit, y up.</summary>
    public static Matrix4x4 DefaultWorldToCanvas =>
        Matrix4x4.CreateScale(100f, -100f, 1f) * Matrix4x4.CreateTranslation(Width * 0.5f, Height * 0.5f, 0f);
}
