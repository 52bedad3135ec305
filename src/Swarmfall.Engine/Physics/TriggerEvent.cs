using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// One trigger contact of the latest physics step, an element of an entity's trigger-event buffer:
/// the two entities of the overlap and where the overlap stands.
/// </summary>
public readonly struct TriggerEvent : IEquatable<TriggerEvent>
{
    /// <summary>Makes an entry from its two entities and its state.</summary>
    public TriggerEvent(Entity entityA, Entity entityB, TriggerState state)
    {
        EntityA = entityA;
        EntityB = entityB;
        State = state;
    }

    /// <summary>One entity of the pair.</summary>
    public Entity EntityA { get; }

    /// <summary>The other entity of the pair.</summary>
    public Entity EntityB { get; }

    /// <summary>Enter, Stay or Exit.</summary>
    public TriggerState State { get; }

    /// <summary>The entity of the pair that is not <paramref name="self"/> (the buffer's owner).</summary>
    public Entity GetOtherEntity(Entity self) => EntityA == self ? EntityB : EntityA;

    public bool Equals(TriggerEvent other) => EntityA == other.EntityA && EntityB == other.EntityB && State == other.State;

    public override bool Equals(object? obj) => obj is TriggerEvent other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(EntityA, EntityB, State);

    public override string ToString() => $"{State} {EntityA} {EntityB}";

    public static bool operator ==(TriggerEvent left, TriggerEvent right) => left.Equals(right);

    public static bool operator !=(TriggerEvent left, TriggerEvent right) => !left.Equals(right);
}
