namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Declares a query: required kinds (all), optional kinds of which at least one must be present
/// (any), excluded kinds (none), each read-only unless marked RW; templates are left out unless
/// <see cref="WithPrefabs"/> is called.
/// </summary>
public sealed class EntityQueryBuilder
{
    internal List<ComponentType> All { get; } = [];

    internal List<ComponentType> Any { get; } = [];

    internal List<int> None { get; } = [];

    internal bool IncludePrefabs { get; private set; }

    /// <summary>Requires <typeparamref name="T"/>, read-only.</summary>
    public EntityQueryBuilder WithAll<T>() => Add(All, ComponentType.ReadOnly<T>());

    /// <summary>Requires <typeparamref name="T"/>, read and written.</summary>
    public EntityQueryBuilder WithAllRW<T>() => Add(All, ComponentType.ReadWrite<T>());

    /// <summary>Requires the given kinds with their access marks (excluded kinds go to none).</summary>
    public EntityQueryBuilder WithAll(params ReadOnlySpan<ComponentType> types)
    {
        foreach (var type in types)
        {
            if (type.Access == ComponentAccess.Exclude)
            {
                None.Add(type.Id);
            }
            else
            {
                Add(All, type);
            }
        }
        return this;
    }

    /// <summary>Requires a dynamic buffer of <typeparamref name="T"/>.</summary>
    public EntityQueryBuilder WithBuffer<T>(bool readOnly = false)
        where T : struct => Add(All, ComponentType.Buffer<T>(readOnly));

    /// <summary>Adds an optional kind, read-only: the entity needs at least one of the any-kinds.</summary>
    public EntityQueryBuilder WithAny<T>() => Add(Any, ComponentType.ReadOnly<T>());

    /// <summary>Adds an optional kind, read and written.</summary>
    public EntityQueryBuilder WithAnyRW<T>() => Add(Any, ComponentType.ReadWrite<T>());

    /// <summary>Excludes entities that have <typeparamref name="T"/>.</summary>
    public EntityQueryBuilder WithNone<T>()
    {
        None.Add(TypeId<T>.Value);
        return this;
    }

    /// <summary>Excludes entities that have a dynamic buffer of <typeparamref name="T"/>.</summary>
    public EntityQueryBuilder WithNoneBuffer<T>()
        where T : struct
    {
        None.Add(TypeId<BufferData<T>>.Value);
        return this;
    }

    /// <summary>Lets templates (entities marked <see cref="Prefab"/>) match too.</summary>
    public EntityQueryBuilder WithPrefabs()
    {
        IncludePrefabs = true;
        return this;
    }

    private EntityQueryBuilder Add(List<ComponentType> list, ComponentType type)
    {
        list.Add(type);
        return this;
    }
}
