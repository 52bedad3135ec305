/*
 * Checks the stick's dead zone: tilts up to 0.2 give zero, 0.6 gives (0.6 - 0.2) / 0.8 = 0.5, and
 * the diagonal (1, 1) comes back with length 1.
 */
using System.Numerics;
using Swarmfall.Desktop.Input;

namespace Swarmfall.Desktop.Tests;

public class StickDeadZoneTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void CentredBelowTheZoneThenRescaledToFullTilt(float x, float y, float wantX, float wantY)
    {
        var stick = RaylibInput.WithDeadZone(new Vector2(x, y));
        Assert.Equal(wantX, stick.X, 3);
        Assert.Equal(wantY, stick.Y, 3);
    }
}
