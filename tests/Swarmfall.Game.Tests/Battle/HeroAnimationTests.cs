/*
 * Checks that a change of the hero's direction reaches the sprite animation: HeroStateSystem and
 * SSAnimationSystem run together, and one step is enough to load the other animation's data. The
 * sheets come from a SpriteWorld and are baked into the static SSCache.
 */
using System.Numerics;
using Swarmfall.Game.Tests.Sprites;
using Tamber.Framework;
using Tamber.Framework.SpriteSheet;

namespace Swarmfall.Game.Tests.Battle;

// The battle's and the sprite cache's statics both: the two collections never run beside anything.
[Collection(BattleStatics.Name)]
public sealed class HeroAnimationTests
{
    [Fact]
    public void TheHeroSwitchesToItsMoveAnimationAndBackThroughTheSharedSpriteCache()
    {
        using var sprites = new SpriteWorld();
        // A generated ID keeps this animator apart from others in the shared cache.
        var animator = SSCache.GenerateAnimatorID();
        // The two animations differ in frame count and frame time, so the checks can tell that the
        // cached data was loaded and not only the ID changed.
        SSCache.BakeSprites(SpriteWorld.Animator(animator, sprites.Animation(SSAnimationType.idle, 4, 0.12f), sprites.Animation(SSAnimationType.move, 6, 0.08f)));
        using var bed = new HitBed(typeof(HeroStateSystem), typeof(SSAnimationSystem));
        var hero = bed["Hero"];
        bed.Manager.SetComponent(hero, bed.Manager.GetComponent<SSAnimationData>(hero) with { animatorID = animator, animationID = SSAnimationType.idle });

        bed.Manager.SetComponent(hero, new MovementData { speed = 5, direction = new Vector3(1, 0, 0) });
        bed.Step();
        // Read before the hero stops, because the next step replaces these values.
        var moving = bed.Manager.GetComponent<SSAnimationData>(hero);
        bed.Manager.SetComponent(hero, new MovementData { speed = 5, direction = Vector3.Zero });
        bed.Step();
        var standing = bed.Manager.GetComponent<SSAnimationData>(hero);

        Assert.Equal((SSAnimationType.move, 6, 0.08f), (moving.animationID, moving.frameCount, moving.frameTimerMax));
        Assert.Equal((SSAnimationType.idle, 4, 0.12f), (standing.animationID, standing.frameCount, standing.frameTimerMax));
    }
}
