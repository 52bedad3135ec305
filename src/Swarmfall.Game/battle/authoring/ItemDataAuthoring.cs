using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ItemData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class ItemDataAuthoring : Behaviour, IConvertToEntity
{
    /// <summary>What the item gives.</summary>
    public ItemType itemType;

    /// <summary>Speed toward the hero once collected.</summary>
    public float speed;

    /// <summary>Set once the item is collected; from then on it flies to the hero.</summary>
    public bool collected;

    /// <summary>Experience or gold the item gives.</summary>
    public int value;

    /// <summary>Speed of the short recoil away from the hero at the start of the flight.</summary>
    public float speedReflect;

    /// <summary>Seconds of recoil left.</summary>
    public float timeSpeedReflect;

    /// <inheritdoc />
    public void Convert(Entity entity, EntityConversion conversion) =>
        conversion.EntityManager.AddComponent(entity, new ItemData
        {
            itemType = itemType,
            speed = speed,
            collected = collected,
            value = value,
            speedReflect = speedReflect,
            timeSpeedReflect = timeSpeedReflect,
        });
}
