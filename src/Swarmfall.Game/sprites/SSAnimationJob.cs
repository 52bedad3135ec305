using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Tamber.Framework.SpriteSheet;

/// <summary>The per-entity step of <see cref="SSAnimationSystem"/>: arithmetic on the entity's own record only.</summary>
internal struct SSAnimationJob : IJobChunk
{
    /// <summary>Seconds since the previous frame.</summary>
    public float dt;

    public readonly void Execute(in EntityChunk chunk)
    {
        var sprites = chunk.GetSpan<SSAnimationData>();
        var transforms = chunk.GetReadOnlySpan<LocalTransform>();
        for (var i = 0; i < chunk.Count; i++)
        {
            ref var d = ref sprites[i];
            Step(ref d, dt);
            // The entity's own scale multiplies the picture's: a blade hidden at scale 0 gets an empty quad.
            ref readonly var t = ref transforms[i];
            WriteQuadTransform(ref d.matrix, t.Position, d.scale * t.Scale, d.width, d.height);
        }
    }

    /// <summary>
    /// Advances the timer; at most one frame step however large the delta (the rest is dropped). A
    /// step takes the rectangle the renderer drew last as the shader's uv, so the picture trails by one step.
    /// </summary>
    public static void Step(ref SSAnimationData d, float dt)
    {
        d.frameTimer += dt;
        if (d.frameTimer < d.frameTimerMax)
        {
            return;
        }
        d.frameTimer = 0f;
        d.currentFrame++;
        if (d.currentFrame >= d.frameCount)
        {
            d.currentFrame = 0;
            d.complete = true;
        }
        d.uv = new Vector4(d.tilingX, d.tilingY, d.offsetX, d.offsetY);
    }

    /// <summary>
    /// The quad <paramref name="scale"/> wide (the picture's scale times the entity's), as high as the frame's aspect asks, centred on the
    /// position; depth follows the bottom edge, 0.001 per world unit of y (the position's z is ignored).
    /// </summary>
    public static Matrix4x4 QuadTransform(Vector3 position, float scale, float width, float height)
    {
        var m = default(Matrix4x4);
        WriteQuadTransform(ref m, position, scale, width, height);
        return m;
    }

    // Written field by field into the record: a built matrix would be copied in whole (64 bytes) again.
    private static void WriteQuadTransform(ref Matrix4x4 m, Vector3 position, float scale, float width, float height)
    {
        var x = position.X - scale * 0.5f;
        var y = position.Y - scale * 0.5f;
        var aspect = width > 0f ? height / width : 1f;
        m.M11 = scale;
        m.M12 = 0f;
        m.M13 = 0f;
        m.M14 = 0f;
        m.M21 = 0f;
        m.M22 = scale * aspect;
        m.M23 = 0f;
        m.M24 = 0f;
        m.M31 = 0f;
        m.M32 = 0f;
        m.M33 = scale;
        m.M34 = 0f;
        m.M41 = x;
        m.M42 = y;
        m.M43 = y * 0.001f;
        m.M44 = 1f;
    }
}
