/*
 * Checks the random points EnviromentStatic hands out: enemy points just outside the camera's view
 * and item points in a ring around a given position. Both range tests seed SharedRandom and draw a
 * hundred points, so a failure can be repeated.
 */
using System.Numerics;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Swarmfall.Game.Tests.Battle;

public sealed class EnviromentStaticTests
{
    private readonly SceneWorld world = new();

    // Camera: 10 units high and 5 wide, so viewport 1.3..1.7 is 4..6 right of it and -0.7..-0.3 is 8..12 below.
    [Theory]
    [InlineData(0, 3, 4, 6, -12, -8)]
    [InlineData(2, -1, -6, -4, 8, 12)]
    [InlineData(0, 0, 4, 6, 8, 12)]
    public void EnemyPositionLiesJustOffScreenOnTheSideFacingTheOrigin(
        float playerX, float playerY, float minX, float maxX, float minY, float maxY)
    {
        var camera = new SceneObject("Main Camera").AddBehaviour<Camera>();
        // Placed off the origin so that a result that ignored the camera's position would miss the
        // ranges, which are shifted by 1 and 2 below.
        camera.SceneObject.Position = new Vector3(1, 2, -10);
        camera.OrthographicSize = 5;
        camera.Aspect = 0.5f;
        SharedRandom.Seed(21);

        for (var i = 0; i < 100; i++)
        {
            var position = EnviromentStatic.GetRandomEnemyPosition(new Vector3(playerX, playerY, 0));
            // A player at (2, -1) gets x from -5 to -3 and y from 10 to 14. A zero coordinate
            // counts as needing the right or upper side.
            Assert.InRange(position.X, 1 + minX, 1 + maxX);
            Assert.InRange(position.Y, 2 + minY, 2 + maxY);
        }
    }

    [Fact]
    public void EnemyPositionWithoutACameraNamesTheMissingCamera()
    {
        var error = Assert.Throws<InvalidOperationException>(() => EnviromentStatic.GetRandomEnemyPosition(Vector3.Zero));
        Assert.Contains("camera", error.Message);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-3, 7, 5)]
    public void ItemPositionLiesInTheRingAtItemDepth(float x, float y, float z)
    {
        SharedRandom.Seed(8);
        for (var i = 0; i < 100; i++)
        {
            var position = EnviromentStatic.GetRandomItemPosition(new Vector3(x, y, z));
            Assert.Equal(0.2f, position.Z);
            // Distance is measured in the plane only, since the depth is replaced whatever z came
            // in.
            Assert.InRange(Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(x, y)), 10f - 1e-3f, 15f + 1e-3f);
        }
    }
}
