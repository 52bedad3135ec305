using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>Clips the node's children to its rectangle, for drawing and for presses (scroll views, masks).</summary>
public sealed class RectMask : Behaviour
{
}
