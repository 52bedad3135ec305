using Swarmfall.Engine.Ecs;

namespace Tamber.Framework;

/// <summary>A projectile's record of the enemy it was aimed at: Entity.Null until a target finder aims it.</summary>
public interface IAimedRecord
{
    Entity Target { get; }
}
