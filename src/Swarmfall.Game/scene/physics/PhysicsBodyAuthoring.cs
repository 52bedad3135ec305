using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;

/// <summary>Scene form of <see cref="PhysicsBody"/>: a dynamic or kinematic body.</summary>
public sealed class PhysicsBodyAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>Dynamic or kinematic.</summary>
    public PhysicsBodyKind Kind;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new PhysicsBody { Kind = Kind });
}
