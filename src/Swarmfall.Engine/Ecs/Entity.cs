namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A handle to an entity: a slot of the world's entity table and the version that slot had when
/// the handle was made. A destroyed entity's slot gets a new version, so old handles go stale.
/// </summary>
public readonly struct Entity : IEquatable<Entity>
{
    /// <summary>The handle that names no entity.</summary>
    public static readonly Entity Null;

    /// <summary>Makes a handle from its slot and version.</summary>
    public Entity(int index, int version)
    {
        Index = index;
        Version = version;
    }

    /// <summary>The slot in the entity table (negative for an entity deferred in a command buffer).</summary>
    public int Index { get; }

    /// <summary>The version of the slot this handle refers to.</summary>
    public int Version { get; }

    /// <summary>True for <see cref="Null"/>.</summary>
    public bool IsNull => Index == 0 && Version == 0;

    /// <summary>True for a placeholder returned by a command buffer, resolved at playback.</summary>
    public bool IsDeferred => Index < 0;

    public bool Equals(Entity other) => Index == other.Index && Version == other.Version;

    public override bool Equals(object? obj) => obj is Entity other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Index, Version);

    public override string ToString() => IsNull ? "Entity.Null" : $"Entity({Index}:{Version})";

    public static bool operator ==(Entity left, Entity right) => left.Equals(right);

    public static bool operator !=(Entity left, Entity right) => !left.Equals(right);
}
