using System.Numerics;

namespace Swarmfall.Engine.Scene;

/// <summary>
/// An orthographic camera looking along +z from its object's world position. Viewport coordinates run
/// from 0 to 1 across the screen, screen coordinates in pixels, both with the origin at the bottom left
/// and y up; the z of a converted point is the depth from the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    private float? aspect;

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? Main => SceneWorld.Current.MainCamera;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height: the screen's unless set.</summary>
    public float Aspect
    {
        get => aspect ?? (float)PixelWidth / PixelHeight;
        set => aspect = value > 0f ? value : null;
    }

    /// <summary>Width of the screen in pixels.</summary>
    public int PixelWidth => SceneObject.World.Screen.Width;

    /// <summary>Height of the screen in pixels.</summary>
    public int PixelHeight => SceneObject.World.Screen.Height;

    /// <summary>The camera's world position.</summary>
    public Vector3 Position => SceneObject.Position;

    /// <summary>Makes this the main camera of its world.</summary>
    public void MakeMain() => SceneObject.World.MainCamera = this;

    /// <summary>World point to viewport point (z: depth from the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var eye = Position;
        var height = 2f * OrthographicSize;
        return new Vector3(((world.X - eye.X) / (height * Aspect)) + 0.5f, ((world.Y - eye.Y) / height) + 0.5f, world.Z - eye.Z);
    }

    /// <summary>Viewport point (z: depth from the camera) to world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var eye = Position;
        var height = 2f * OrthographicSize;
        return new Vector3(eye.X + ((viewport.X - 0.5f) * height * Aspect), eye.Y + ((viewport.Y - 0.5f) * height), eye.Z + viewport.Z);
    }

    /// <summary>World point to screen point in pixels (z: depth from the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Screen point in pixels (z: depth from the camera) to world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen point in pixels to viewport point.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>Viewport point to screen point in pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(SceneObject.World.MainCamera, this))
        {
            SceneObject.World.MainCamera = null;
        }
    }
}
