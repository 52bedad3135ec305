namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A set of entities and the systems that run over them. The process has one default world;
/// tests make their own with <c>new World()</c>.
/// </summary>
public sealed class World : IDisposable
{
    private readonly Dictionary<Type, SystemBase> systems = [];
    private readonly List<SystemBase> creationOrder = [];
    private readonly Dictionary<Type, int> givenOrder = [];
    private readonly HashSet<Type> declared = [];
    private int nextGiven;
    private bool disposed;

    /// <summary>Makes an empty world with its simulation group, fixed-step group and end-of-simulation buffer system.</summary>
    public World(string name = "World")
    {
        Name = name;
        EntityManager = new EntityManager(this);
        SimulationGroup = GetOrCreateSystem<SimulationSystemGroup>();
        FixedStepGroup = GetOrCreateSystem<FixedStepSimulationGroup>();
        EndSimulationCommandBuffers = GetOrCreateSystem<EndSimulationEntityCommandBufferSystem>();
    }

    /// <summary>The process's battle world, set by the host at start; a part of <see cref="EngineContext"/> (throws when unset).</summary>
    public static World DefaultWorld
    {
        get => EngineContext.Current.World;
        set => EngineContext.SetWorld(value);
    }

    /// <summary>The world's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Creates and changes the world's entities.</summary>
    public EntityManager EntityManager { get; }

    /// <summary>The per-frame group run by <see cref="Update"/>.</summary>
    public SimulationSystemGroup SimulationGroup { get; }

    /// <summary>The fixed-step group at the start of the simulation group.</summary>
    public FixedStepSimulationGroup FixedStepGroup { get; }

    /// <summary>The system whose buffers play back at the end of the simulation group.</summary>
    public EndSimulationEntityCommandBufferSystem EndSimulationCommandBuffers { get; }

    /// <summary>Arrays that live for one frame.</summary>
    public TempAllocator TempAllocator { get; } = new();

    /// <summary>The current delta time: the frame's, or the fixed step while the fixed-step group runs.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of frame time since the world was made.</summary>
    public double ElapsedTime { get; private set; }

    /// <summary>The number of frames updated so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Runs one frame: the simulation group (fixed steps at its start, command buffers played back
    /// at its end), then frees the frame's temporary arrays.
    /// </summary>
    public void Update(float frameDeltaTime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        DeltaTime = frameDeltaTime;
        try
        {
            SimulationGroup.Update();
        }
        finally
        {
            EntityManager.CompleteAllJobs();
            ElapsedTime += frameDeltaTime;
            FrameCount++;
            TempAllocator.ReleaseAll();
        }
    }

    /// <summary>
    /// Creates the systems of a declared schedule: every group runs its members in the order given here,
    /// within the bands and before/after constraints their attributes set. A system already created
    /// takes its place in this order too.
    /// </summary>
    public void CreateSystems(IEnumerable<Type> schedule)
    {
        ArgumentNullException.ThrowIfNull(schedule);
        ObjectDisposedException.ThrowIf(disposed, this);
        var types = schedule.ToList();
        foreach (var type in types)
        {
            givenOrder[type] = nextGiven++;
            declared.Add(type);
        }
        foreach (var group in creationOrder.OfType<ComponentSystemGroup>())
        {
            group.MarkUnsorted();
        }
        foreach (var type in types)
        {
            GetOrCreateSystem(type);
        }
    }

    /// <summary>The world's instance of <typeparamref name="T"/>, created (and put into its group) on first request.</summary>
    public T GetOrCreateSystem<T>()
        where T : SystemBase => (T)GetOrCreateSystem(typeof(T));

    /// <summary>The world's instance of a system type, created on first request.</summary>
    public SystemBase GetOrCreateSystem(Type systemType)
    {
        ArgumentNullException.ThrowIfNull(systemType);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (systems.TryGetValue(systemType, out var existing))
        {
            return existing;
        }
        if (!typeof(SystemBase).IsAssignableFrom(systemType) || systemType.IsAbstract)
        {
            throw new ArgumentException($"{systemType.Name} is not a concrete system type.", nameof(systemType));
        }
        var system = (SystemBase)Activator.CreateInstance(systemType, nonPublic: true)!;
        systems.Add(systemType, system);
        if (!givenOrder.ContainsKey(systemType))
        {
            givenOrder.Add(systemType, nextGiven++);
        }
        creationOrder.Add(system);
        if (system is not SimulationSystemGroup)
        {
            var groupType = ComponentSystemGroup.GroupOf(systemType)?.GroupType ?? typeof(SimulationSystemGroup);
            ((ComponentSystemGroup)GetOrCreateSystem(groupType)).AddSystem(system);
        }
        system.Create(this);
        return system;
    }

    /// <summary>Every system of the world, groups included, in creation order.</summary>
    public IReadOnlyList<SystemBase> Systems => creationOrder;

    /// <summary>The world's instance of <typeparamref name="T"/>, or null when none was created.</summary>
    public T? GetExistingSystem<T>()
        where T : SystemBase => systems.TryGetValue(typeof(T), out var system) ? (T)system : null;

    /// <summary>Destroys every system (last created first) and drops the world.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        EntityManager.CompleteAllJobs();
        for (var i = creationOrder.Count - 1; i >= 0; i--)
        {
            creationOrder[i].Destroy();
        }
        TempAllocator.ReleaseAll();
        if (ReferenceEquals(EngineContext.ExistingWorld, this))
        {
            EngineContext.SetWorld(null);
        }
    }

    /// <summary>Where the system stands in the order it was given: its place in a declared schedule, else its creation.</summary>
    internal int GivenOrder(SystemBase system) => givenOrder[system.GetType()];

    /// <summary>True when the system was named in a declared schedule (<see cref="CreateSystems"/>).</summary>
    internal bool IsDeclared(SystemBase system) => declared.Contains(system.GetType());

    /// <summary>Sets the delta time to the fixed step until the scope ends.</summary>
    internal FixedStepScopeHandle FixedStepScope(float step)
    {
        var previous = DeltaTime;
        DeltaTime = step;
        return new FixedStepScopeHandle(this, previous);
    }

    internal readonly struct FixedStepScopeHandle : IDisposable
    {
        private readonly World world;
        private readonly float previous;

        public FixedStepScopeHandle(World world, float previous)
        {
            this.world = world;
            this.previous = previous;
        }

        public void Dispose() => world.DeltaTime = previous;
    }
}
