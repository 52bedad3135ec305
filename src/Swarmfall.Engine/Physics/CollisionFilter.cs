namespace Swarmfall.Engine.Physics;

/// <summary>
/// Layers as bit masks: two colliders interact only when each one's <see cref="CollidesWith"/>
/// accepts the other's <see cref="BelongsTo"/>. An entity without a filter uses <see cref="Default"/>.
/// </summary>
public struct CollisionFilter
{
    /// <summary>The layers this collider is on.</summary>
    public uint BelongsTo;

    /// <summary>The layers this collider interacts with.</summary>
    public uint CollidesWith;

    /// <summary>On every layer, interacting with every layer.</summary>
    public static CollisionFilter Default => new() { BelongsTo = uint.MaxValue, CollidesWith = uint.MaxValue };

    /// <summary>A filter from its two masks.</summary>
    public static CollisionFilter Of(uint belongsTo, uint collidesWith) => new() { BelongsTo = belongsTo, CollidesWith = collidesWith };

    /// <summary>True when both filters accept each other.</summary>
    public static bool Accepts(CollisionFilter a, CollisionFilter b) =>
        (a.CollidesWith & b.BelongsTo) != 0 && (b.CollidesWith & a.BelongsTo) != 0;
}
