using Swarmfall.Engine.Ecs;

/// <summary>
/// An authoring form: a scene behaviour that, when its object is converted into the battle world,
/// adds its record to the object's entity.
/// </summary>
public interface IConvertToEntity
{
    /// <summary>Adds this form's components to <paramref name="entity"/>, the entity of this behaviour's object.</summary>
    void Convert(Entity entity, EntityConversion conversion);
}
