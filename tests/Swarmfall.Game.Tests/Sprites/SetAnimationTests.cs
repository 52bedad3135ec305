/*
 * Checks what SSManager.SetAnimation changes in an entity's record and what it leaves alone. The
 * target animation is looked up in the sprite cache under the record's animatorID, so each test
 * bakes the animator before it switches. The SpriteWorld must exist first as well, since creating
 * its system is what gives the static manager its entities.
 */
using System.Numerics;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Sprites;

[Collection(SpriteCache.Name)]
public sealed class SetAnimationTests
{
    [Fact]
    public void SwitchingAMovingHeroToIdleKeepsFrameAndMirrorRestartsTheTimerAndClearsTheTint()
    {
        using var w = new SpriteWorld();
        var (idle, move) = (w.Animation(SSAnimationType.idle, 6, 0.12f), w.Animation(SSAnimationType.move, 6, 0.08f));
        SSCache.BakeSprites(SpriteWorld.Animator(1, idle, move));
        var hero = w.Spawn(Vector3.Zero, new SSAnimationData
        {
            animatorID = 1, animationID = SSAnimationType.move, currentFrame = 4, frameCount = 6, frameTimer = 0.05f,
            frameTimerMax = 0.08f, complete = true, flipX = true, scale = 1.6f, color = new Vector4(0.7f, 0.7f, 0.7f, 1f),
            uv = new Vector4(1, 2, 3, 4), width = 64, height = 64,
        });

        SSManager.SetAnimation(hero, SSAnimationType.idle);

        var d = w.Get(hero);
        // Frame 4 also exists among idle's six frames, so it is kept; the timer drops from 0.05 to
        // 0 and the frame time becomes idle's 0.12.
        Assert.Equal((SSAnimationType.idle, 4, 6, 0f, 0.12f, false, true), (d.animationID, d.currentFrame, d.frameCount, d.frameTimer, d.frameTimerMax, d.complete, d.flipX));
        // The old uv stays until the next step writes a new one, while the tint is cleared at
        // once.
        Assert.Equal((Vector4.Zero, new Vector4(1, 2, 3, 4), 1.6f), (d.color, d.uv, d.scale));
    }

    [Fact]
    public void SwitchingToAnAnimationTheAnimatorLacksChangesNothingNotEvenTheTimer()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.idle, 6)));
        var before = new SSAnimationData { animatorID = 1, currentFrame = 2, frameCount = 6, frameTimer = 0.05f, frameTimerMax = 0.1f, color = Vector4.One };
        var e = w.Spawn(Vector3.Zero, before);

        SSManager.SetAnimation(e, SSAnimationType.attack);

        // Comparing the whole record shows that the lookup for attack comes before any field is
        // written.
        Assert.Equal(before, w.Get(e));
    }

    [Fact]
    public void AFrameIndexPastTheNewAnimationsFramesStartsItOver()
    {
        using var w = new SpriteWorld();
        SSCache.BakeSprites(SpriteWorld.Animator(1, w.Animation(SSAnimationType.move, 6), w.Animation(SSAnimationType.dead, 3)));
        var e = w.Spawn(Vector3.Zero, new SSAnimationData { animatorID = 1, animationID = SSAnimationType.move, currentFrame = 5, frameCount = 6 });

        SSManager.SetAnimation(e, SSAnimationType.dead);

        // Frame 5 does not exist among three frames, whose last index is 2, so the animation
        // begins at 0 and not at its last frame.
        Assert.Equal((0, 3), (w.Get(e).currentFrame, w.Get(e).frameCount));
    }
}
