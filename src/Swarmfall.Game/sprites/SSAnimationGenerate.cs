using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Time;

namespace Tamber.Framework.SpriteSheet;

/// <summary>
/// Bakes its animator into the sprite cache when the scene is converted and gives the entity its first
/// animation, keeping only the mirror flag of the object's <see cref="SSAnimationDataAuthoring"/>.
/// </summary>
public sealed class SSAnimationGenerate : Behaviour, IConvertToEntity
{
    /// <summary>The animator of the entity, named in the scene file by its resource path.</summary>
    public SSAnimatorScriptable? animator;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion)
    {
        var source = animator ?? throw new InvalidOperationException("SSAnimationGenerate has no animator");
        if (source.animations.Length == 0)
        {
            throw new InvalidOperationException($"the animator \"{source.name}\" has no animations");
        }
        SSCache.BakeSprites(source);
        var first = source.animations[0];
        var c = SSCache.Find(source.animatorID, first.animationID)!;
        var f0 = c.lstFrameData[0];
        if (first.randomTimer)
        {
            c.frameTimer = RandomTime(c.frameTimerMax);
        }
        // Loops start anywhere in their cycle, so a crowd does not step in lockstep; one-shots start at 0.
        c.currentFrame = first.randomFrame ? SharedRandom.Range(0, c.frameCount) : 0;
        var manager = conversion.EntityManager;
        var flipX = manager.HasComponent<SSAnimationData>(entity) && manager.GetComponent<SSAnimationData>(entity).flipX;
        manager.AddComponent(entity, new SSAnimationData
        {
            animatorID = source.animatorID,
            animationID = c.animationID,
            currentFrame = c.currentFrame,
            frameCount = c.frameCount,
            frameTimer = c.frameTimer,
            frameTimerMax = c.frameTimerMax,
            complete = false,
            flipX = flipX,
            scale = source.scale,
            layer = source.layer,
            tilingX = f0.tilingX,
            tilingY = f0.tilingY,
            offsetX = f0.offsetX,
            offsetY = f0.offsetY,
            width = f0.width,
            height = f0.height,
        });
    }

    // A time in [0, max): the shared generator's floats include their upper end.
    private static float RandomTime(float max)
    {
        var t = SharedRandom.Value * max;
        return t < max ? t : 0f;
    }
}
