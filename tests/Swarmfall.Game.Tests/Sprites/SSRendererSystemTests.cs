/*
 * Follows animated entities from the world to the list of mesh draws the renderer receives. A test
 * bakes an animator first, spawns records that refer to it by animatorID, then calls Frame, which
 * updates the world, makes a picture and returns its draws. The cases cover order and material,
 * which rectangle reaches the shader, which entities are left out, and a renderer reached only
 * through its interface.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Rendering;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

[Collection(SpriteCache.Name)]
public sealed class SSRendererSystemTests
{
    [Fact]
    public void EachEntityIsDrawnOnceWithItsLayerTransformTintAndThePlainOrMirroredMaterial()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 4)));
        var baked = SSCache.dicSSCache[1][SSAnimationType.idle];
        var tint = new Vector4(0.7f, 0.7f, 0.7f, 1f);
        var record = new SSAnimationData { animatorID = 1, frameCount = 4, frameTimerMax = 0.1f, scale = 1, width = 64, height = 64, layer = 1 };
        w.Spawn(new Vector3(0, 5, 0), record);
        // The with expression changes a copy, so the first entity stays plain and untinted.
        w.Spawn(new Vector3(3, 0, 0), record with { flipX = true, color = tint });

        var draws = w.Frame(0.01f);

        Assert.Equal(2, draws.Count);
        // Far to near: the one higher up is drawn first.
        Assert.Equal([baked.material, baked.materialFlipX], draws.Select(d => d.Material));
        Assert.Equal([new Vector2(-0.5f, 4.5f), new Vector2(2.5f, -0.5f)], draws.Select(d => new Vector2(d.Transform.M41, d.Transform.M42)));
        // Depth follows the bottom edge: 4.5 gives 0.0045 and -0.5 gives -0.0005, so the larger
        // depth is the one drawn first.
        Assert.True(draws[0].Depth > draws[1].Depth);
        Assert.Equal([Color.FromVector4(Vector4.Zero), Color.FromVector4(tint)], draws.Select(d => d.Hit));
        Assert.All(draws, d => Assert.Equal((1, 4), (d.Layer, d.Mesh.QuadOutline!.Length)));
    }

    [Fact]
    public void TheShaderGetsTheRectangleDrawnBeforeTheLastStep()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 4)));
        var e = w.Spawn(Vector3.Zero, new SSAnimationData { animatorID = 1, frameCount = 4, frameTimerMax = 0.1f, scale = 1, width = 64, height = 64 });

        var fresh = w.Frame(0.05f).Single();
        // Two deltas of 0.05 add up to the frame time, so the first step happens here. It
        // publishes the rectangle of frame 0 and moves currentFrame to 1.
        var firstStep = w.Frame(0.05f).Single();
        var secondStep = w.Frame(0.1f).Single();

        Assert.Equal(Vector4.Zero, fresh.MainTexUv);
        Assert.Equal(new Vector4(0.25f, 1f, 0f, 0f), firstStep.MainTexUv);
        Assert.Equal(new Vector4(0.25f, 1f, 0.25f, 0f), secondStep.MainTexUv);
        // The record is one frame ahead of the shader: uv shows offset 0.25, frame 1, while
        // currentFrame is 2 and offsetX already 0.5.
        Assert.Equal((2, 0.5f), (w.Get(e).currentFrame, w.Get(e).offsetX));
    }

    [Fact]
    public void AnEntityWhoseSheetWasNeverBakedIsLeftOutAndTheOthersAreDrawn()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 4)));
        var record = new SSAnimationData { animatorID = 1, frameCount = 4, frameTimerMax = 0.1f, scale = 1, width = 64, height = 64 };
        w.Spawn(Vector3.Zero, record with { animatorID = 99 });
        // A frame index far past the four baked frames does not leave an entity out: this one is
        // the second of the two draws, and only animator 99 is missing.
        w.Spawn(Vector3.Zero, record with { currentFrame = 40 });
        w.Spawn(Vector3.Zero, record);

        var draws = w.Frame(0.01f);

        Assert.Equal(2, draws.Count);
    }

    [Fact]
    public void AnEntityShrunkToScaleZeroIsNotDrawnAndIsDrawnAgainAtScaleOne()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 4)));
        var record = new SSAnimationData { animatorID = 1, frameCount = 4, frameTimerMax = 0.1f, scale = 1, width = 64, height = 64 };
        var hidden = w.Spawn(new Vector3(0, 2, 0), record);
        w.Spawn(Vector3.Zero, record);
        // SetComponent replaces the whole transform, so the position has to be given again along
        // with the scale.
        w.Manager.SetComponent(hidden, LocalTransform.FromPositionRotationScale(new Vector3(0, 2, 0), Quaternion.Identity, 0f));

        var whileHidden = w.Frame(0.01f);
        w.Manager.SetComponent(hidden, LocalTransform.FromPosition(new Vector3(0, 2, 0)));
        var shown = w.Frame(0.01f);

        // The draw that remains is the entity at the origin, whose bottom edge is 0 - 0.5; the
        // hidden one would be at 2 - 0.5 = 1.5.
        Assert.Equal(-0.5f, whileHidden.Single().Transform.M42);
        Assert.Equal([1.5f, -0.5f], shown.Select(d => d.Transform.M42));
    }

    [Fact]
    public void ABattleSteppedWithNoPictureBeingMadeStillAnimatesAndDrawsNothing()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 4)));
        var e = w.Spawn(Vector3.Zero, new SSAnimationData { animatorID = 1, frameCount = 4, frameTimerMax = 0.1f, scale = 1, width = 64, height = 64 });

        // Updating the world directly, rather than through Frame, steps the animation from 0 to 1
        // without asking for a picture.
        w.World.Update(0.1f);

        Assert.Equal(1, w.Get(e).currentFrame);
        Assert.Null(w.Renderer.LastFrame);
    }

    [Fact]
    public void ARendererKnownOnlyByItsInterfaceGetsTheSameDraws()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 4)));
        var record = new SSAnimationData { animatorID = 1, frameCount = 4, frameTimerMax = 0.1f, scale = 1, width = 64, height = 64, layer = 2 };
        w.Spawn(new Vector3(0, 5, 0), record with { color = new Vector4(0.7f, 0.7f, 0.7f, 1f) });
        w.Spawn(new Vector3(3, 0, 0), record with { flipX = true });
        w.Frame(0.05f);
        // The second frame completes 0.1 s, so a step has filled uv before the two pictures are
        // compared.
        w.Frame(0.05f);

        // A delta of zero keeps the animation still, so both pictures show the same state.
        var drawnDirectly = w.Frame(0f);
        // The proxy is not of the recording renderer's type, so drawing must manage with the
        // interface alone; its calls still reach w.Renderer, which records them.
        Graphics.Renderer = InterfaceOnlyRenderer.Over(w.Renderer);
        IReadOnlyList<MeshDraw> drawnThroughTheInterface;
        try
        {
            drawnThroughTheInterface = w.Frame(0f);
        }
        finally
        {
            // The renderer is static state and has to be put back even if the frame throws.
            Graphics.Renderer = w.Renderer;
        }

        // Guards the comparison below: two lists with empty rectangles would be equal without
        // showing that uv gets through.
        Assert.NotEqual(Vector4.Zero, drawnDirectly[0].MainTexUv);
        Assert.Equal(drawnDirectly, drawnThroughTheInterface);
    }
}
