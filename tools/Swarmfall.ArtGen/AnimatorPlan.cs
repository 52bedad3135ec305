namespace Swarmfall.ArtGen;

/// <summary>
/// An animated thing: its folder under Sprites/, its fixed animator id, its frame size in texels
/// (square unless a height is given), its animations and its texel density (80 a unit but for the
/// arena's walls, whose square frames span the whole wall).
/// </summary>
public sealed record AnimatorPlan(
    string Name,
    int AnimatorId,
    int FrameSize,
    IReadOnlyList<AnimationPlan> Animations,
    int Layer = 0,
    int FrameHeight = 0,
    float PixelsPerUnit = AssetWriter.PixelsPerUnit)
{
    /// <summary>Frame width in texels.</summary>
    public int Width => FrameSize;

    /// <summary>Frame height in texels.</summary>
    public int Height => FrameHeight > 0 ? FrameHeight : FrameSize;
}
