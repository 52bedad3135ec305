using Swarmfall.Engine.Ecs;

namespace Tamber.Framework.SpriteSheet;

/// <summary>The front of the sprite cache for other systems: switching an entity's animation. Main thread only.</summary>
public static class SSManager
{
    /// <summary>The battle world's entity manager, stored by the animation system when it is created.</summary>
    public static EntityManager? entityManager;

    /// <summary>Empties the sprite cache.</summary>
    public static void Clear() => SSCache.Clear();

    /// <summary>
    /// Switches <paramref name="entity"/> to another animation of its animator: the timer restarts, the
    /// tint clears, the frame index and the mirror stay (the index wraps to 0 when the new animation is
    /// shorter). An animation the animator lacks changes nothing.
    /// </summary>
    public static void SetAnimation(Entity entity, SSAnimationType animationID)
    {
        var manager = entityManager ?? throw new InvalidOperationException("SSManager.SetAnimation needs the animation system to be created first.");
        var d = manager.GetComponent<SSAnimationData>(entity);
        if (SSCache.Find(d.animatorID, animationID) is not { } c)
        {
            return;
        }
        var f0 = c.lstFrameData[0];
        d.animationID = animationID;
        d.frameCount = c.frameCount;
        d.frameTimerMax = c.frameTimerMax;
        d.frameTimer = 0f;
        d.complete = false;
        d.color = default;
        d.tilingX = f0.tilingX;
        d.tilingY = f0.tilingY;
        d.offsetX = f0.offsetX;
        d.offsetY = f0.offsetY;
        d.width = f0.width;
        d.height = f0.height;
        if (d.currentFrame >= c.frameCount || d.currentFrame < 0)
        {
            d.currentFrame = 0;
        }
        manager.SetComponent(entity, d);
    }
}
