using System.Numerics;

namespace Tamber.Framework.SpriteSheet;

/// <summary>The sprite-sheet animation of a battle entity: what plays, where it stands and how it is drawn.</summary>
public struct SSAnimationData
{
    /// <summary>The entity's animator (the sprite cache's key).</summary>
    public int animatorID;

    /// <summary>The animation now playing.</summary>
    public SSAnimationType animationID;

    /// <summary>Index of the current frame; stays below <see cref="frameCount"/>.</summary>
    public int currentFrame;

    /// <summary>Frames of the animation now playing.</summary>
    public int frameCount;

    /// <summary>Seconds spent in the current frame.</summary>
    public float frameTimer;

    /// <summary>Seconds per frame of the animation now playing.</summary>
    public float frameTimerMax;

    /// <summary>Set when the animation has wrapped from its last frame to frame 0; only switching the animation clears it.</summary>
    public bool complete;

    /// <summary>Draw with the mirrored material.</summary>
    public bool flipX;

    /// <summary>Quad width in world units.</summary>
    public float scale;

    /// <summary>Render layer of the draw.</summary>
    public int layer;

    /// <summary>Hit tint handed to the shader as "_Hit"; all zero means no tint.</summary>
    public Vector4 color;

    /// <summary>(tilingX, tilingY, offsetX, offsetY) handed to the shader as "_MainTex_UV".</summary>
    public Vector4 uv;

    /// <summary>Object-to-world transform of the quad, rebuilt every frame.</summary>
    public Matrix4x4 matrix;

    /// <summary>Horizontal tiling of the frame last drawn.</summary>
    public float tilingX;

    /// <summary>Vertical tiling of the frame last drawn.</summary>
    public float tilingY;

    /// <summary>Horizontal offset of the frame last drawn.</summary>
    public float offsetX;

    /// <summary>Vertical offset of the frame last drawn.</summary>
    public float offsetY;

    /// <summary>Texel width of a frame; only the ratio to <see cref="height"/> is used.</summary>
    public float width;

    /// <summary>Texel height of a frame; the quad is scale × height ÷ width high.</summary>
    public float height;
}
