using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Scene;

/// <summary>Gives the entity a trigger-event buffer: each physics step writes the trigger contacts it takes part in.</summary>
public sealed class TriggerEventBufferAuthoring : Behaviour, IConvertToEntity
{
    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddBuffer<TriggerEvent>(entity);
}
