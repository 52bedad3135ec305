namespace Swarmfall.Engine.Physics;

/// <summary>
/// Narrows what an entity's trigger-event buffer takes: only entries whose other entity belongs
/// (by its <see cref="CollisionFilter.BelongsTo"/>) to one of <see cref="FromLayers"/>. An enemy
/// that reads its melee contacts with the hero this way is not handed the blades that cut it.
/// Without this component a buffer takes every entry of its entity.
/// </summary>
public struct TriggerEventFilter
{
    /// <summary>The layers whose contacts the buffer takes; an entity without a collision filter is on every layer.</summary>
    public uint FromLayers;
}
