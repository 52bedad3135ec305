using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;

/// <summary>Scene form of <see cref="PhysicsVelocity"/>: makes the entity a moving body.</summary>
public sealed class PhysicsVelocityAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>World units per second.</summary>
    public Vector3 Linear;

    /// <summary>Radians per second about each axis.</summary>
    public Vector3 Angular;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new PhysicsVelocity { Linear = Linear, Angular = Angular });
}
