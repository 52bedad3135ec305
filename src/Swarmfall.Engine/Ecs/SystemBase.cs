namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A system: created once per world by type, updated by its group every frame in which at least
/// one of its queries matches an entity (or every frame when it declares no query or opts out).
/// </summary>
public abstract class SystemBase
{
    private readonly List<EntityQuery> queries = [];
    private readonly List<ComponentType> access = [];
    private World? world;

    /// <summary>The world the system lives in.</summary>
    public World World => world ?? throw new InvalidOperationException($"{GetType().Name} is not created in a world yet.");

    /// <summary>The entity manager of the system's world.</summary>
    public EntityManager EntityManager => World.EntityManager;

    /// <summary>The delta time of this update: the frame's, or the fixed step inside the fixed-step group.</summary>
    public float DeltaTime => World.DeltaTime;

    /// <summary>A disabled system is skipped by its group.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True between the first update of a run of frames and the first skipped frame.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>
    /// The component kinds the system's queries and lookups declare, each with its strongest mark
    /// (read-write over read-only); the schedule check compares them between systems.
    /// </summary>
    public IReadOnlyList<ComponentType> DeclaredAccess => access;

    /// <summary>
    /// When true (the default) the system updates only in frames in which one of its queries
    /// matches; set it to false in <see cref="OnCreate"/> to update every frame.
    /// </summary>
    protected bool RequireMatchingQueriesForUpdate { get; set; } = true;

    /// <summary>Declares a query of this system from kinds with access marks.</summary>
    protected EntityQuery GetEntityQuery(params ReadOnlySpan<ComponentType> types) =>
        GetEntityQuery(new EntityQueryBuilder().WithAll(types));

    /// <summary>Declares a query of this system from a builder; asking again for the same declaration returns the same query.</summary>
    protected EntityQuery GetEntityQuery(EntityQueryBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        foreach (var known in queries)
        {
            if (known.IsDeclaredBy(builder))
            {
                return known;
            }
        }
        var query = EntityManager.CreateEntityQuery(builder);
        queries.Add(query);
        foreach (var type in builder.All)
        {
            Declare(type);
        }
        foreach (var type in builder.Any)
        {
            Declare(type);
        }
        return query;
    }

    /// <summary>Reads and writes <typeparamref name="T"/> of any entity by handle (also inside jobs).</summary>
    protected ComponentLookup<T> GetComponentLookup<T>(bool isReadOnly = false)
    {
        Declare(isReadOnly ? ComponentType.ReadOnly<T>() : ComponentType.ReadWrite<T>());
        return new(EntityManager, isReadOnly);
    }

    /// <summary>Reads and writes the dynamic buffers of <typeparamref name="T"/> of any entity by handle.</summary>
    protected BufferLookup<T> GetBufferLookup<T>(bool isReadOnly = false)
        where T : struct
    {
        Declare(ComponentType.Buffer<T>(isReadOnly));
        return new(EntityManager, isReadOnly);
    }

    private void Declare(ComponentType type)
    {
        for (var i = 0; i < access.Count; i++)
        {
            if (access[i].Id == type.Id)
            {
                if (type.Access == ComponentAccess.ReadWrite)
                {
                    access[i] = type;
                }
                return;
            }
        }
        access.Add(type);
    }

    /// <summary>Called once, when the world creates the system.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called before the first update of a run of frames (the first frame the system runs, and again after a pause of its queries).</summary>
    protected virtual void OnStartRunning()
    {
    }

    /// <summary>Called in the first frame the system no longer runs after having run.</summary>
    protected virtual void OnStopRunning()
    {
    }

    /// <summary>The per-frame step.</summary>
    protected abstract void OnUpdate();

    /// <summary>Called once, when the world is disposed.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void Create(World owner)
    {
        world = owner;
        OnCreate();
    }

    /// <summary>Updates the system when it should run this frame; jobs it left running are completed after.</summary>
    internal void Update()
    {
        if (!Enabled || !ShouldRun())
        {
            StopRunning();
            return;
        }
        if (!IsRunning)
        {
            IsRunning = true;
            OnStartRunning();
        }
        try
        {
            OnUpdate();
        }
        finally
        {
            EntityManager.CompleteAllJobs();
        }
    }

    internal void Destroy()
    {
        StopRunning();
        OnDestroy();
    }

    private void StopRunning()
    {
        if (IsRunning)
        {
            IsRunning = false;
            OnStopRunning();
        }
    }

    private bool ShouldRun()
    {
        if (!RequireMatchingQueriesForUpdate || queries.Count == 0)
        {
            return true;
        }
        foreach (var query in queries)
        {
            if (!query.IsEmpty)
            {
                return true;
            }
        }
        return false;
    }
}
