using Swarmfall.Engine.Ecs;

namespace Tamber.Framework;

/// <summary>The entity an enemy walks toward.</summary>
public struct TargetData
{
    /// <summary>The target (the hero); Entity.Null means no target.</summary>
    public Entity target;
}
