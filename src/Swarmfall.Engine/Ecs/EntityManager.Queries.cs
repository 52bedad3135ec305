namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityManager
{
    /// <summary>Makes a query of this world from a builder.</summary>
    public EntityQuery CreateEntityQuery(EntityQueryBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return new EntityQuery(this, builder);
    }

    /// <summary>Makes a query of this world from kinds with access marks.</summary>
    public EntityQuery CreateEntityQuery(params ReadOnlySpan<ComponentType> types) =>
        CreateEntityQuery(new EntityQueryBuilder().WithAll(types));
}
