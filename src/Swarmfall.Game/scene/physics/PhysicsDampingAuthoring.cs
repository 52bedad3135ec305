using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;

/// <summary>Scene form of <see cref="PhysicsDamping"/>: how fast a pushed body comes to rest.</summary>
public sealed class PhysicsDampingAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Damping of the linear velocity, per second.</summary>
    public float Linear;

    /// <summary>Damping of the angular velocity, per second.</summary>
    public float Angular;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new PhysicsDamping { Linear = Linear, Angular = Angular });
}
