using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework.SpriteSheet;

/// <summary>
/// Scene form of <see cref="SSAnimationData"/>: its values are copied unchanged into the converted entity.
/// An <see cref="SSAnimationGenerate"/> after it on the same object then rewrites all but <see cref="flipX"/>.
/// </summary>
public sealed class SSAnimationDataAuthoring : DataAuthoring<SSAnimationData>
{
    /// <summary>The entity's animator (the sprite cache's key).</summary>
    public int animatorID;

    /// <summary>The animation now playing.</summary>
    public SSAnimationType animationID;

    /// <summary>Index of the current frame.</summary>
    public int currentFrame;

    /// <summary>Frames of the animation.</summary>
    public int frameCount;

    /// <summary>Seconds spent in the current frame.</summary>
    public float frameTimer;

    /// <summary>Seconds per frame.</summary>
    public float frameTimerMax;

    /// <summary>The animation has wrapped.</summary>
    public bool complete;

    /// <summary>Draw with the mirrored material.</summary>
    public bool flipX;

    /// <summary>Quad width in world units.</summary>
    public float scale;

    /// <summary>Render layer.</summary>
    public int layer;

    /// <summary>Hit tint.</summary>
    public Vector4 color;

    /// <summary>(tilingX, tilingY, offsetX, offsetY) handed to the shader.</summary>
    public Vector4 uv;

    /// <summary>Transform of the quad (rebuilt every frame).</summary>
    public Matrix4x4 matrix;

    /// <summary>Horizontal tiling of the frame last drawn.</summary>
    public float tilingX;

    /// <summary>Vertical tiling of the frame last drawn.</summary>
    public float tilingY;

    /// <summary>Horizontal offset of the frame last drawn.</summary>
    public float offsetX;

    /// <summary>Vertical offset of the frame last drawn.</summary>
    public float offsetY;

    /// <summary>Texel width of a frame.</summary>
    public float width;

    /// <summary>Texel height of a frame.</summary>
    public float height;

    /// <inheritdoc />
    public override void Convert(Entity entity, EntityConversion conversion)
    {
        var manager = conversion.EntityManager;
        // Listed after the generator by mistake: keep what it baked and give it only the mirror.
        if (GetBehaviour<SSAnimationGenerate>() != null && manager.HasComponent<SSAnimationData>(entity))
        {
            var baked = manager.GetComponent<SSAnimationData>(entity);
            baked.flipX = flipX;
            manager.SetComponent(entity, baked);
            return;
        }
        manager.AddComponent(entity, ToRecord(conversion));
    }
}
