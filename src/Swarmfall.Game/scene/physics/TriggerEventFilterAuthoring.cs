using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;

/// <summary>Scene form of <see cref="TriggerEventFilter"/>: the entity's trigger-event buffer takes only contacts with these layers.</summary>
public sealed class TriggerEventFilterAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>The layers whose contacts the buffer takes (see <see cref="CollisionLayers"/>).</summary>
    public uint FromLayers;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new TriggerEventFilter { FromLayers = FromLayers });
}
