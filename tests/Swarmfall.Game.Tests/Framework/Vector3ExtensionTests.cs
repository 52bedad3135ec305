/*
 * Pins down the edge cases of the vector helpers: ties in rounding, points on a circle's rim and
 * squared distances.
 */
using System.Numerics;

namespace Swarmfall.Game.Tests.Framework;

public sealed class Vector3ExtensionTests
{
    [Fact]
    public void RoundTiesToEvenUnlessARuleIsGiven()
    {
        // Quarters are exact in binary, so these are true ties: 0.25 goes down to 0.2, 0.75 up to
        // 0.8.
        Assert.Equal(new Vector3(0.2f, 0.8f, 2.2f), new Vector3(0.25f, 0.75f, 2.25f).Round(1));
        Assert.Equal(new Vector2(1, 2), new Vector2(0.5f, 1.5f).Round(0, MidpointRounding.AwayFromZero));
    }

    [Theory]
    [InlineData(3, 4, 5, true)]
    [InlineData(3, 4.01, 5, false)]
    public void InsideCircleIncludesTheRim(float x, float y, float radius, bool inside) =>
        Assert.Equal(inside, new Vector3(x, y, 0).InsideCircle(Vector3.Zero, radius));

    /// <summary>
    /// The squared distance is 0.01, just under the limit; the plain distance, 0.1, would exceed
    /// it.
    /// </summary>
    [Fact]
    public void CompareTakesTheSquaredDistance() =>
        Assert.True(new Vector3(0, 0, 0).Compare(new Vector3(0.1f, 0, 0), 0.0101));
}
