namespace Tamber.Framework;

/// <summary>Lifetime of a short-lived entity.</summary>
public struct DespawnEntityData
{
    /// <summary>Seconds the entity still lives; it is destroyed at 0 or below, and a hit sets it to 0.</summary>
    public float time;

    /// <summary>Decremented by one per hit the entity deals; no system reads it.</summary>
    public int numberCollision;
}
