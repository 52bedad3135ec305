using Swarmfall.Engine.Scene;

namespace Tamber.Framework.SpriteSheet;

/// <summary>A scene behaviour of the scale effects whose per-frame hooks do nothing.</summary>
public sealed class ScaleFxSystem : Behaviour
{
}
