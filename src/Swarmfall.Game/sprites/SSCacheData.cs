using Swarmfall.Engine.Rendering;

namespace Tamber.Framework.SpriteSheet;

/// <summary>One baked animation of one animator: its frames and the two materials it draws with.</summary>
public sealed class SSCacheData
{
    /// <summary>Copied from the asset.</summary>
    public SSAnimationType animationID;

    /// <summary>Scratch value of the conversion: the start frame handed to the last converted entity.</summary>
    public int currentFrame;

    /// <summary>Number of sprites of the animation.</summary>
    public int frameCount;

    /// <summary>Scratch value of the conversion: the start time handed to converted entities; 0 when baked.</summary>
    public float frameTimer;

    /// <summary>Copied from the asset.</summary>
    public float frameTimerMax;

    /// <summary>A copy of the base material with the sheet's texture.</summary>
    public Material material = null!;

    /// <summary>A copy of the base material with the mirrored sheet's texture (the plain one when there is none).</summary>
    public Material materialFlipX = null!;

    /// <summary>One record per sprite, in sprite order.</summary>
    public List<SSFrameData> lstFrameData = [];
}
