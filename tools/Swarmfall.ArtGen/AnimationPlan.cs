namespace Swarmfall.ArtGen;

/// <summary>
/// One animation to draw: its id ("idle", "move", "dead"), frame count and timing, whether it
/// gets a mirrored sheet, and the drawer of its frames.
/// </summary>
public sealed record AnimationPlan(
    string Id,
    int Frames,
    float FrameTimerMax,
    bool Loops,
    bool Mirrored,
    FrameDrawer Draw);
