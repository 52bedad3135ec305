/*
 * Covers how an animation record advances and where its quad is placed. The first tests call the
 * static functions of SSAnimationJob on bare records, with no world or cache; the later ones bake
 * an animator, spawn an entity and run the system, then read the record back. The last one follows
 * the static state, the cache and the manager's world, through the system's creation and disposal.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

[Collection(SpriteCache.Name)]
public sealed class SSAnimationSystemTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(10f)]
    public void AFrameStepsOnceHoweverLargeItsDeltaAndTheTimerRestartsAtZero(float dt)
    {
        var d = new SSAnimationData { frameCount = 6, frameTimerMax = 0.1f, currentFrame = 1 };

        SSAnimationJob.Step(ref d, dt);

        // A delta of 0.25 covers two frame times of 0.1 and a delta of 10 a hundred, yet frame 1
        // only becomes 2 and the time left over is dropped.
        Assert.Equal((2, 0f, false), (d.currentFrame, d.frameTimer, d.complete));
    }

    [Fact]
    public void AFourFrameAnimationWrapsFromItsLastFrameAndIsCompleteInThatStep()
    {
        var d = new SSAnimationData { frameCount = 4, frameTimerMax = 0.1f, currentFrame = 2, tilingX = 0.25f, tilingY = 1f, offsetX = 0.5f };

        SSAnimationJob.Step(ref d, 0.1f);
        Assert.Equal((3, false), (d.currentFrame, d.complete));
        SSAnimationJob.Step(ref d, 0.1f);

        Assert.Equal((0, true), (d.currentFrame, d.complete));
        // After two steps uv still shows the offset the record began with: Step copies tiling and
        // offset into uv but does not work out an offset from currentFrame.
        Assert.Equal(new Vector4(0.25f, 1f, 0.5f, 0f), d.uv);
    }

    [Fact]
    public void BelowTheFrameTimeTheTimerGrowsAndNothingElseChanges()
    {
        var d = new SSAnimationData { frameCount = 4, frameTimerMax = 0.1f, currentFrame = 2, uv = Vector4.One };

        SSAnimationJob.Step(ref d, 0.04f);

        // Tiling and offset are zero in this record, so a uv of ones shows that nothing was
        // copied.
        Assert.Equal((2, 0.04f, Vector4.One), (d.currentFrame, d.frameTimer, d.uv));
    }

    [Fact]
    public void TheQuadIsScaleWideAsHighAsTheFrameAsksWithItsDepthFromItsBottomEdge()
    {
        var m = SSAnimationJob.QuadTransform(new Vector3(5, 3, 7), 2f, 64, 128);

        // The width is the scale, 2, and the height 2 × 128 / 64 = 4. Both left and bottom edges
        // lie half the width from the position, 5 - 1 and 3 - 1, so only a square frame is centred
        // vertically. Depth is the bottom edge times 0.001; the position's own z of 7 is ignored.
        Assert.Equal(new Vector3(4f, 2f, 0.002f), m.Translation);
        Assert.Equal(new Vector3(4f, 2f, 0.002f), Vector3.Transform(Vector3.Zero, m));
        Assert.Equal(new Vector3(6f, 6f, 0.002f), Vector3.Transform(new Vector3(1, 1, 0), m));
    }

    [Fact]
    public void TheSystemStepsEveryEntityAndPlacesItsQuadAlsoWhileTheBattleIsPaused()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 6)));
        var e = w.Spawn(new Vector3(5, 3, 0), new SSAnimationData { animatorID = 1, frameCount = 6, frameTimerMax = 0.1f, scale = 2, width = 64, height = 128 });
        EnviromentStatic.paused = true;
        try
        {
            w.Frame(0.1f);
        }
        finally
        {
            // The flag is static, so it must be reset even when the frame throws, or later tests
            // would run paused.
            EnviromentStatic.paused = false;
        }

        Assert.Equal(1, w.Get(e).currentFrame);
        Assert.Equal(new Vector3(4f, 2f, 0.002f), w.Get(e).matrix.Translation);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    public void TheEntitysUniformScaleMultipliesThePicturesScaleAboutTheSameCentre(float entityScale, float width)
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 6)));
        var e = w.Spawn(new Vector3(5, 3, 0), new SSAnimationData { animatorID = 1, frameCount = 6, frameTimerMax = 0.1f, scale = 2, width = 64, height = 128 });
        w.Manager.SetComponent(e, LocalTransform.FromPositionRotationScale(new Vector3(5, 3, 0), Quaternion.Identity, entityScale));

        // This delta is below the frame time, so the matrix is seen to be written without a frame
        // step.
        w.World.Update(0.01f);

        var m = w.Get(e).matrix;
        Assert.Equal((width, width * 2f), (m.M11, m.M22));
        Assert.Equal(5f - width * 0.5f, m.M41);
    }

    [Fact]
    public void CreatingTheSystemHandsItsWorldToTheManagerAndDestroyingItEmptiesTheCache()
    {
        var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 1)));
        Assert.Same(w.Manager, SSManager.entityManager);

        // Disposal is done by hand here because its effect on the static state is what gets
        // checked.
        w.World.Dispose();

        Assert.Empty(SSCache.dicSSCache);
        Assert.Null(SSManager.entityManager);
    }
}
