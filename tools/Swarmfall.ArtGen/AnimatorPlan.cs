namespace Swarmfall.ArtGen;

/// <summary>
/// An animated thing: its folder under Sprites/, its fixed animator id, its frame size in texels
/// (square unless a height is given) and its animations.
/// </summary>
public sealed record AnimatorPlan(
    string Name,
    int AnimatorId,
    int FrameSize,
    IReadOnlyList<AnimationPlan> Animations,
    int Layer = 0,
    int FrameHeight = 0)
{
    /// <summary>Frame width in texels.</summary>
    public int Width => FrameSize;

    /// <summary>Frame height in texels.</summary>
    public int Height => FrameHeight > 0 ? FrameHeight : FrameSize;
}
