using Swarmfall.Engine.Ecs;

namespace Tamber.Framework;

/// <summary>The enemy a projectile was aimed at by the random-target finder.</summary>
public struct AutoFindRandomTargetData : IAimedRecord
{
    /// <summary>Entity.Null until aimed, then never cleared.</summary>
    public Entity target;

    readonly Entity IAimedRecord.Target => target;
}
