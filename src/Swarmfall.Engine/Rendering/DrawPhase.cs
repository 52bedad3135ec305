using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The drawers of the frame's draw phase, run in order after the battle has queued its meshes. A canvas
/// adds itself when enabled and removes itself (disposing the registration) when disabled.
/// </summary>
public sealed class DrawPhase : FramePhase<IRenderer>
{
}
