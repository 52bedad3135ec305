using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

/// <summary>The scene form of a tag: it has no fields and only adds <typeparamref name="TTag"/> to the converted entity.</summary>
public abstract class TagAuthoring<TTag> : Behaviour, IConvertToEntity
    where TTag : struct
{
    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent<TTag>(entity);
}
