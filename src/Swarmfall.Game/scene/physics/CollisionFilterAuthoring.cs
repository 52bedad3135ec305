using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;

/// <summary>Scene form of the physics <see cref="CollisionFilter"/>: layer bit masks (see <see cref="CollisionLayers"/>).</summary>
public sealed class CollisionFilterAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>The layers this collider is on.</summary>
    public uint BelongsTo;

    /// <summary>The layers this collider interacts with.</summary>
    public uint CollidesWith;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, CollisionFilter.Of(BelongsTo, CollidesWith));
}
