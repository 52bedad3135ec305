using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.Input;

/// <summary>
/// The handlers of the frame's input phase (after the host has read the devices, before any Update):
/// where the interface routes pointer presses to the topmost node under the pointer.
/// </summary>
public sealed class InputPhase : FramePhase<IInput>
{
}
