namespace Swarmfall.ArtGen;

/// <summary>An animated thing: its folder under Sprites/, its fixed animator id, its frame size and animations.</summary>
public sealed record AnimatorPlan(
    string Name,
    int AnimatorId,
    int FrameSize,
    IReadOnlyList<AnimationPlan> Animations,
    int Layer = 0);
