/*
 * Checks how SSCache.BakeSprites turns an animator's sprites into the records that drawing uses: a
 * tiling and offset for each frame, and a plain and a mirrored material for each animation.
 * Results are read from the static dictionary, keyed by animator ID and then by animation. As that
 * dictionary outlives a single call, two tests also cover baking the same animator again and
 * clearing the cache.
 */
using Swarmfall.Engine.Rendering;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

[Collection(SpriteCache.Name)]
public sealed class SpriteBakingTests
{
    // A sheet of 4 × 2 frames of 64 texels on 256 × 128. Sprites are given top-down (as the PNG's rows
    // run) and baked bottom-up (as the quad's texture coordinates run): the top row has offset y 0.5.
    [Theory]
    [InlineData(64, 0, 0.25f, 0.5f)]
    [InlineData(0, 0, 0f, 0.5f)]
    [InlineData(192, 64, 0.75f, 0f)]
    public void AFrameOfAFourByTwoSheetGetsItsTilingAndOffset(int x, int topDownY, float offsetX, float offsetY)
    {
        using var w = new SpriteWorld();
        var sheet = w.Texture("sheet", 256, 128);
        var animation = new SSAnimationScriptable { sprites = [new Sprite(sheet, new Rect(x, topDownY, 64, 64))] };

        SSCache.BakeSprites(SpriteWorld.Animator(7, animation));

        var frame = SSCache.dicSSCache[7][SSAnimationType.idle].lstFrameData[0];
        // Tiling is 64 / 256 and 64 / 128. The vertical offset is measured from the bottom, (128 -
        // y - 64) / 128, so y = 0 gives 0.5 and y = 64 gives 0; the horizontal one is x / 256.
        Assert.Equal((64f, 64f, 0.25f, 0.5f, offsetX, offsetY),
            (frame.width, frame.height, frame.tilingX, frame.tilingY, frame.offsetX, frame.offsetY));
    }

    [Fact]
    public void BakingKeepsAnimationOrderCountsTimesAndMaterialsPerSheet()
    {
        using var w = new SpriteWorld();
        var idle = w.Animation(SSAnimationType.idle, 6, 0.12f);
        var move = w.Animation(SSAnimationType.move, 4, 0.08f, mirrored: false);

        SSCache.BakeSprites(SpriteWorld.Animator(3, idle, move));

        var baked = SSCache.dicSSCache[3];
        Assert.Equal((6, 0.12f, 0f), (baked[SSAnimationType.idle].frameCount, baked[SSAnimationType.idle].frameTimerMax, baked[SSAnimationType.idle].frameTimer));
        // The offsets come from division, and sixths have no exact float form, hence the comparer
        // with a tolerance.
        Assert.Equal([0f, 1f / 6, 2f / 6, 3f / 6, 4f / 6, 5f / 6], baked[SSAnimationType.idle].lstFrameData.Select(f => f.offsetX), new ToleranceComparer());
        Assert.Same(idle.sprites[0].Texture, baked[SSAnimationType.idle].material.MainTexture);
        Assert.Same(idle.spritesFlipX[0].Texture, baked[SSAnimationType.idle].materialFlipX.MainTexture);
        // No mirrored sheet: both materials draw the plain texture.
        Assert.Same(move.sprites[0].Texture, baked[SSAnimationType.move].materialFlipX.MainTexture);
        // Even with a shared texture the two materials are separate objects, so setting something
        // on one does not alter the other.
        Assert.NotSame(baked[SSAnimationType.move].material, baked[SSAnimationType.move].materialFlipX);
    }

    [Fact]
    public void BakingAnAnimatorAgainKeepsTheFirstRecordsAndAddsOnlyNewAnimations()
    {
        using var w = new SpriteWorld();
        var idle = w.Animation(SSAnimationType.idle, 6);
        var animator = SpriteWorld.Animator(4, idle);
        SSCache.BakeSprites(animator);
        var first = SSCache.dicSSCache[4][SSAnimationType.idle];

        // The asset is changed after it was baked, to show that baking again does not pick the
        // change up: the cached record keeps 0.1.
        idle.frameTimerMax = 9f;
        animator.animations = [idle, w.Animation(SSAnimationType.dead, 7)];
        SSCache.BakeSprites(animator);

        Assert.Same(first, SSCache.dicSSCache[4][SSAnimationType.idle]);
        Assert.Equal(0.1f, first.frameTimerMax);
        Assert.Equal(7, SSCache.dicSSCache[4][SSAnimationType.dead].frameCount);
    }

    [Fact]
    public void BakedMaterialsCopyTheScenesBaseMaterial()
    {
        using var w = new SpriteWorld();
        // BakeSprites is not handed the handler, so the handler and its material have to be in
        // place before the call.
        var handler = new Swarmfall.Engine.Scene.SceneObject("GameHandler").AddBehaviour<GameHandler>();
        handler.material = new Material(Shader.Sprite, "Base");

        SSCache.BakeSprites(SpriteWorld.Animator(5, w.Animation(SSAnimationType.idle, 2)));

        var baked = SSCache.dicSSCache[5][SSAnimationType.idle];
        Assert.NotSame(handler.material, baked.material);
        // The base material still has no texture, so baking set the sheet on its own copy and not
        // on the shared one.
        Assert.Equal((Shader.Sprite, (Texture?)null), (baked.material.Shader, handler.material.MainTexture));
    }

    [Fact]
    public void GeneratedAnimatorIdsGrowAndClearingTheCacheKeepsTheCounter()
    {
        using var w = new SpriteWorld();
        var before = SSCache.GenerateAnimatorID();
        SSCache.BakeSprites(SpriteWorld.Animator(before, w.Animation(SSAnimationType.idle, 1)));

        SSManager.Clear();

        Assert.Empty(SSCache.dicSSCache);
        // Clearing does not rewind the counter, so an ID handed out earlier is not given to a new
        // animator. Baking in between uses up no ID either, which is why the next one is exactly
        // one higher.
        Assert.Equal(before + 1, SSAnimatorScriptable.CreateNew().animatorID);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-6f;

        /// <summary>
        /// Values that compare equal must share a hash code, and two floats within the tolerance
        /// may differ in their bits, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
