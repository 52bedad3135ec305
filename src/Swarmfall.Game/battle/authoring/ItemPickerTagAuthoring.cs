using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ItemPickerTag"/>: adds the mark to the converted entity.</summary>
public sealed class ItemPickerTagAuthoring : Behaviour, IConvertToEntity
{
    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent<ItemPickerTag>(entity);
}
