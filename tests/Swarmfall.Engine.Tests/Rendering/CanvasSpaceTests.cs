/*
 * Compares the canvas projection with the scene camera's screen points, so that things drawn
 * through either land in the same place.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Tests.Rendering;

public class CanvasSpaceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(4.5f, -7f, 0.002f)]
    [InlineData(-3f, 12f, -1f)]
    public void TheCameraMappingAgreesWithTheCamerasScreenPointsFlippedToYDown(float x, float y, float z)
    {
        var world = new SceneWorld();
        // With the screen as large as the canvas, one pixel equals one canvas unit and the results
        // compare without scaling.
        world.Screen.Width = (int)CanvasSpace.Width;
        world.Screen.Height = (int)CanvasSpace.Height;
        var eye = new SceneObject("Camera") { LocalPosition = new Vector3(2f, 3f, -10f) };
        var camera = eye.AddBehaviour<Camera>();
        camera.OrthographicSize = 8f;

        var point = new Vector3(x, y, z);
        var canvas = Vector3.Transform(point, CanvasSpace.WorldToCanvasFor(camera.Position, camera.OrthographicSize));
        var screen = camera.WorldToScreenPoint(point);

        Assert.Equal(screen.X, canvas.X, 2);
        // Screen y grows upwards and canvas y downwards, hence the subtraction from the height.
        Assert.Equal(CanvasSpace.Height - screen.Y, canvas.Y, 2);
        Assert.Equal(screen.Z, canvas.Z, 4);
    }
}
