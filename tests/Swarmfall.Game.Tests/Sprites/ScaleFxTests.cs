using Swarmfall.Engine.Scene;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

public sealed class ScaleFxTests
{
    private const float Frame = 0.05f;

    // (seconds, scale): one way takes `duration` (1 s) on unscaled time, so a stopped game clock does not hold it.
    [Theory]
    [InlineData(false, 1.0f, 1.2f)]
    [InlineData(false, 2.5f, 1.2f)]
    [InlineData(true, 1.0f, 1.2f)]
    [InlineData(true, 2.0f, 1.0f)]
    [InlineData(true, 3.0f, 1.2f)]
    public void APulseGrowsOnceOrSwingsBackAndForth(bool loop, float seconds, float expected)
    {
        var world = new SceneWorld { RethrowBehaviourErrors = true };
        world.Clock.TimeScale = 0f;
        var node = new SceneObject("Pulse");
        node.SetActive(false);
        var fx = node.AddBehaviour<ScaleFx>();
        (fx.loop, fx.startScaleValue, fx.endScaleValue) = (loop, 1f, 1.2f);
        node.SetActive(true);
        var frames = new FrameLoop(world);

        // A little past the moment, so the tween that ends there has ended.
        frames.RunFrames((int)Math.Round(seconds / Frame) + 1, Frame);

        Assert.Equal(expected, node.LocalScale.X, 0.02f);
        Assert.Equal(node.LocalScale.X, node.LocalScale.Z);
    }
}
