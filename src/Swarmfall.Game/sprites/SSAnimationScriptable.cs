using Swarmfall.Engine.Rendering;

namespace Tamber.Framework.SpriteSheet;

/// <summary>An animation asset: the frames of one animation of an animator, all cut from one texture.</summary>
public sealed class SSAnimationScriptable
{
    /// <summary>The name new animation assets get.</summary>
    public const string DefaultName = "SpriteSheetAnimationData";

    /// <summary>The asset's name: its resource path when loaded.</summary>
    public string name = DefaultName;

    /// <summary>Which animation of the animator this is.</summary>
    public SSAnimationType animationID = SSAnimationType.idle;

    /// <summary>Seconds each frame stays on screen.</summary>
    public float frameTimerMax = 0.1f;

    /// <summary>A converted entity starts on a random frame of this animation (else on frame 0).</summary>
    public bool randomFrame = true;

    /// <summary>A converted entity starts with a random time already spent in its first frame.</summary>
    public bool randomTimer = true;

    /// <summary>The frames in play order, all on one texture.</summary>
    public Sprite[] sprites = [];

    /// <summary>The mirrored sheet: only the texture of its first sprite is used; may be empty.</summary>
    public Sprite[] spritesFlipX = [];

    /// <summary>Loads the animation asset at <paramref name="path"/> ("Sprites/Hero/idle.anim"), its textures through <paramref name="renderer"/>.</summary>
    public static SSAnimationScriptable Load(string path, IRenderer? renderer = null, Swarmfall.Engine.Resources.ResourceStore? resources = null) =>
        SSAssetReader.ReadAnimation(path, renderer ?? Graphics.Renderer, resources ?? Swarmfall.Engine.Resources.ResourceStore.Default);

    public override string ToString() => name;
}
