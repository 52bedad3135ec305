/*
 * Checks the animation record an entity carries right after conversion from an animator. Each test
 * builds animations in a SpriteWorld, converts an animator and reads the record back before any
 * frame has run. Where the start is random, SharedRandom is seeded just before each conversion, so
 * the 40 outcomes repeat from run to run.
 */
using System.Numerics;
using Swarmfall.Engine.Time;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

[Collection(SpriteCache.Name)]
public sealed class SSAnimationGenerateTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(6, false)]
    public void AConvertedEntityStartsOnAFrameOfItsFirstAnimation(int frames, bool randomFrame)
    {
        using var w = new SpriteWorld();
        var first = w.Animation(SSAnimationType.idle, frames);
        first.randomFrame = randomFrame;
        // The second animation has three frames, so a start drawn from the wrong animation would
        // break the range or the count below.
        var animator = SpriteWorld.Animator(2, first, w.Animation(SSAnimationType.move, 3));
        var starts = new HashSet<int>();

        for (var seed = 0; seed < 40; seed++)
        {
            SharedRandom.Seed(seed);
            starts.Add(w.Get(w.Convert(animator)).currentFrame);
        }

        Assert.All(starts, s => Assert.InRange(s, 0, frames - 1));
        // With randomFrame on, 40 seeds must reach every frame, all six in the largest case; with
        // it off they must agree on a single one.
        Assert.Equal(randomFrame ? frames : 1, starts.Count);
    }

    [Fact]
    public void ConversionWritesTheFirstAnimationTheAnimatorsSizeAndKeepsOnlyTheMirrorOfTheForm()
    {
        using var w = new SpriteWorld();
        var first = w.Animation(SSAnimationType.move, 4, 0.08f);
        // Left on, the timer could start anywhere below 0.08 and the zero expected below would not
        // hold.
        first.randomTimer = false;
        var animator = SpriteWorld.Animator(3, first);
        animator.layer = 1;

        var d = w.Get(w.Convert(animator, new Vector3(1, 2, 0), flipX: true));

        Assert.Equal((3, SSAnimationType.move, 4, 0f, 0.08f, false, true), (d.animatorID, d.animationID, d.frameCount, d.frameTimer, d.frameTimerMax, d.complete, d.flipX));
        Assert.Equal((1.6f, 1, Vector4.Zero, Vector4.Zero), (d.scale, d.layer, d.color, d.uv));
        Assert.Equal((0.25f, 1f, 0f, 0f, 64f, 64f), (d.tilingX, d.tilingY, d.offsetX, d.offsetY, d.width, d.height));
    }

    [Fact]
    public void ARandomStartTimeStaysBelowTheFrameTime()
    {
        using var w = new SpriteWorld();
        var animator = SpriteWorld.Animator(2, w.Animation(SSAnimationType.idle, 6, 0.12f));
        var times = new List<float>();

        for (var seed = 0; seed < 40; seed++)
        {
            SharedRandom.Seed(seed);
            times.Add(w.Get(w.Convert(animator)).frameTimer);
        }

        // InRange includes its upper bound, so the bound sits just under 0.12: a timer that
        // started at the full frame time would already be due to step.
        Assert.All(times, t => Assert.InRange(t, 0f, 0.1199999f));
        Assert.True(times.Distinct().Count() > 20);
    }
}
