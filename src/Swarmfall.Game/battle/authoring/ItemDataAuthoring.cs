namespace Tamber.Framework;

/// <summary>Scene form of <see cref="ItemData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class ItemDataAuthoring : DataAuthoring<ItemData>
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
}
