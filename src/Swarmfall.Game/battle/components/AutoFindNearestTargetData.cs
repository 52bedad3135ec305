using Swarmfall.Engine.Ecs;

namespace Tamber.Framework;

/// <summary>The enemy a projectile was aimed at by the nearest-target finder.</summary>
public struct AutoFindNearestTargetData
{
    /// <summary>Entity.Null until aimed, then never cleared.</summary>
    public Entity target;
}
