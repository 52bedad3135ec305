namespace Tamber.Framework;

/// <summary>Scene form of <see cref="DespawnEntityData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class DespawnEntityDataAuthoring : DataAuthoring<DespawnEntityData>
{
    /// <summary>Seconds the entity still lives; it is destroyed at 0 or below, and a hit sets it to 0.</summary>
    public float time;

    /// <summary>Decremented by one per hit the entity deals; no system reads it.</summary>
    public int numberCollision;
}
