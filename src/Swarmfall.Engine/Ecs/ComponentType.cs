namespace Swarmfall.Engine.Ecs;

/// <summary>A component kind with an access mark, used to declare queries and to create entities.</summary>
public readonly struct ComponentType : IEquatable<ComponentType>
{
    private ComponentType(int id, ComponentAccess access)
    {
        Id = id;
        Access = access;
    }

    /// <summary>How a query uses the kind.</summary>
    public ComponentAccess Access { get; }

    internal int Id { get; }

    /// <summary>The component type (the element type for a buffer).</summary>
    public Type Type => ComponentRegistry.Get(Id).DisplayType;

    /// <summary>True when this names a dynamic buffer rather than a component.</summary>
    public bool IsBuffer => ComponentRegistry.Get(Id).Kind == ComponentKind.Buffer;

    /// <summary>A required kind the query only reads.</summary>
    public static ComponentType ReadOnly<T>() => new(TypeId<T>.Value, ComponentAccess.ReadOnly);

    /// <summary>A required kind the query reads and writes.</summary>
    public static ComponentType ReadWrite<T>() => new(TypeId<T>.Value, ComponentAccess.ReadWrite);

    /// <summary>A kind that must be absent.</summary>
    public static ComponentType Exclude<T>() => new(TypeId<T>.Value, ComponentAccess.Exclude);

    /// <summary>A dynamic buffer of <typeparamref name="T"/>, required (read-write unless marked).</summary>
    public static ComponentType Buffer<T>(bool readOnly = false)
        where T : struct =>
        new(TypeId<BufferData<T>>.Value, readOnly ? ComponentAccess.ReadOnly : ComponentAccess.ReadWrite);

    /// <summary>A dynamic buffer of <typeparamref name="T"/> that must be absent.</summary>
    public static ComponentType ExcludeBuffer<T>()
        where T : struct =>
        new(TypeId<BufferData<T>>.Value, ComponentAccess.Exclude);

    public bool Equals(ComponentType other) => Id == other.Id && Access == other.Access;

    public override bool Equals(object? obj) => obj is ComponentType other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Id, Access);

    public override string ToString() => $"{ComponentRegistry.Get(Id).Name} ({Access})";

    public static bool operator ==(ComponentType left, ComponentType right) => left.Equals(right);

    public static bool operator !=(ComponentType left, ComponentType right) => !left.Equals(right);
}
