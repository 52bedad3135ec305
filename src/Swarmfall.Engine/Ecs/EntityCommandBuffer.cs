namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Records structural changes to play back later in one go, in sort-key order (then recording
/// order). Commands recorded here directly come before those of the <see cref="ParallelWriter"/>.
/// Entities it creates are deferred handles, usable by later commands of the same buffer.
/// </summary>
public sealed partial class EntityCommandBuffer
{
    private const int MainThreadSortKey = int.MinValue;

    // A deferred entity's number carries its stream in the low bits (the stream count is at most 16).
    private const int StreamBits = 4;
    private readonly CommandStream[] streams;

    /// <summary>Makes an empty buffer.</summary>
    public EntityCommandBuffer()
    {
        streams = new CommandStream[JobScheduler.WorkerCount + 1];
        if (streams.Length > 1 << StreamBits)
        {
            throw new InvalidOperationException($"Command buffers support at most {(1 << StreamBits) - 1} worker threads.");
        }
        for (var i = 0; i < streams.Length; i++)
        {
            streams[i] = new CommandStream(i);
        }
    }

    /// <summary>True when nothing is recorded.</summary>
    public bool IsEmpty => streams.All(s => s.Count == 0);

    /// <summary>Records the creation of an empty entity and returns its deferred handle.</summary>
    public Entity CreateEntity() => RecordCreate(Main, MainThreadSortKey, CommandKind.CreateEntity, Entity.Null);

    /// <summary>Records a copy of a template and returns the copy's deferred handle.</summary>
    public Entity Instantiate(Entity template) => RecordCreate(Main, MainThreadSortKey, CommandKind.Instantiate, template);

    /// <summary>Records the destruction of an entity.</summary>
    public void DestroyEntity(Entity entity) => Main.Append(CommandKind.DestroyEntity, MainThreadSortKey, entity);

    /// <summary>Records adding a component at its default value.</summary>
    public void AddComponent<T>(Entity entity) => RecordValue(Main, MainThreadSortKey, CommandKind.AddComponent, entity, default(T)!);

    /// <summary>Records adding (or setting) a component with a value.</summary>
    public void AddComponent<T>(Entity entity, T value) => RecordValue(Main, MainThreadSortKey, CommandKind.AddComponent, entity, value);

    /// <summary>Records writing a component the entity will have at playback.</summary>
    public void SetComponent<T>(Entity entity, T value) => RecordValue(Main, MainThreadSortKey, CommandKind.SetComponent, entity, value);

    /// <summary>Records removing a component.</summary>
    public void RemoveComponent<T>(Entity entity)
    {
        ref var command = ref Main.Append(CommandKind.RemoveComponent, MainThreadSortKey, entity);
        command.TypeId = TypeId<T>.Value;
    }

    /// <summary>Records adding an empty dynamic buffer (kept as it is when the entity has one).</summary>
    public void AddBuffer<T>(Entity entity)
        where T : struct
    {
        ref var command = ref Main.Append(CommandKind.AddBuffer, MainThreadSortKey, entity);
        command.TypeId = TypeId<BufferData<T>>.Value;
    }

    /// <summary>Records appending an element to a dynamic buffer the entity will have at playback.</summary>
    public void AppendToBuffer<T>(Entity entity, T element)
        where T : struct => RecordElement(Main, MainThreadSortKey, entity, element);

    /// <summary>A writer for parallel jobs: every command carries a sort key (use the entity's index in the query).</summary>
    public ParallelWriter AsParallelWriter() => new(this);

    private CommandStream Main => streams[0];

    private CommandStream Current => streams[JobScheduler.CurrentWorkerIndex];

    private Entity RecordCreate(CommandStream stream, int sortKey, CommandKind kind, Entity template)
    {
        // Each stream numbers its own entities, so recording needs no shared counter.
        var deferred = new Entity(-(1 + ((stream.DeferredCount++ << StreamBits) | stream.Index)), 0);
        if (kind == CommandKind.Instantiate && stream.TryExtendInstantiate(sortKey, template))
        {
            return deferred;
        }
        ref var command = ref stream.Append(kind, sortKey, deferred);
        command.Template = template;
        return deferred;
    }

    private static void RecordElement<T>(CommandStream stream, int sortKey, Entity entity, T element)
        where T : struct
    {
        ref var command = ref stream.Append(CommandKind.AppendToBuffer, sortKey, entity);
        command.TypeId = TypeId<BufferData<T>>.Value;
        stream.StoreElement(ref command, element);
    }

    private static void RecordValue<T>(CommandStream stream, int sortKey, CommandKind kind, Entity entity, T value)
    {
        ref var command = ref stream.Append(kind, sortKey, entity);
        command.TypeId = TypeId<T>.Value;
        stream.StoreValue(ref command, value);
    }
}
