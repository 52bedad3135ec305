using Swarmfall.Engine.Ecs;

namespace Tamber.Framework;

/// <summary>The enemy a projectile was aimed at by the nearest-target finder.</summary>
public struct AutoFindNearestTargetData : IAimedRecord
{
    /// <summary>Entity.Null until aimed, then never cleared.</summary>
    public Entity target;

    readonly Entity IAimedRecord.Target => target;
}
