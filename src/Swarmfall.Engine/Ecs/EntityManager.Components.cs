using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityManager
{
    /// <summary>True when the entity has a component (or tag, or managed component) of type <typeparamref name="T"/>.</summary>
    public bool HasComponent<T>(Entity entity) =>
        Locate(entity, "HasComponent").Chunk!.Archetype.Has(TypeId<T>.Value);

    /// <summary>Reads a component; fails when the entity lacks it.</summary>
    public T GetComponent<T>(Entity entity) =>
        TypeId<T>.Info.HasColumn ? GetRef<T>(entity, "GetComponent") : CheckTag<T>(entity, "GetComponent");

    /// <summary>Writes a component the entity already has.</summary>
    public void SetComponent<T>(Entity entity, T value)
    {
        if (TypeId<T>.Info.HasColumn)
        {
            GetRef<T>(entity, "SetComponent") = value;
        }
        else
        {
            CheckTag<T>(entity, "SetComponent");
        }
    }

    /// <summary>Adds a component at its default value (a tag, usually); an existing one is kept.</summary>
    public void AddComponent<T>(Entity entity)
    {
        if (!HasComponent<T>(entity))
        {
            AddKind(entity, TypeId<T>.Value, "AddComponent");
        }
    }

    /// <summary>Adds a component with a value, or sets it when the entity has it already.</summary>
    public void AddComponent<T>(Entity entity, T value)
    {
        AddComponent<T>(entity);
        if (TypeId<T>.Info.HasColumn)
        {
            GetRef<T>(entity, "AddComponent") = value;
        }
    }

    /// <summary>Adds a managed component (a class held by reference).</summary>
    public void AddComponentObject<T>(Entity entity, T component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        AddComponent(entity, component);
    }

    /// <summary>Reads a managed component.</summary>
    public T GetComponentObject<T>(Entity entity)
        where T : class => GetRef<T>(entity, "GetComponentObject");

    /// <summary>Removes a component; returns false when the entity did not have it.</summary>
    public bool RemoveComponent<T>(Entity entity) => RemoveKind(entity, TypeId<T>.Value, "RemoveComponent");

    /// <summary>Adds an empty dynamic buffer (or returns the one the entity has).</summary>
    public DynamicBuffer<T> AddBuffer<T>(Entity entity)
        where T : struct
    {
        var id = TypeId<BufferData<T>>.Value;
        if (!Locate(entity, "AddBuffer").Chunk!.Archetype.Has(id))
        {
            AddKind(entity, id, "AddBuffer");
        }
        return new DynamicBuffer<T>(GetRef<BufferData<T>>(entity, "AddBuffer"));
    }

    /// <summary>The entity's dynamic buffer; it stays valid across the entity's archetype moves.</summary>
    public DynamicBuffer<T> GetBuffer<T>(Entity entity)
        where T : struct => new(GetRef<BufferData<T>>(entity, "GetBuffer"));

    /// <summary>True when the entity has a dynamic buffer of <typeparamref name="T"/>.</summary>
    public bool HasBuffer<T>(Entity entity)
        where T : struct => Locate(entity, "HasBuffer").Chunk!.Archetype.Has(TypeId<BufferData<T>>.Value);

    /// <summary>Removes a dynamic buffer; returns false when the entity had none.</summary>
    public bool RemoveBuffer<T>(Entity entity)
        where T : struct => RemoveKind(entity, TypeId<BufferData<T>>.Value, "RemoveBuffer");

    internal void AddKind(Entity entity, int typeId, string operation)
    {
        ref var location = ref Locate(entity, operation);
        BeginStructuralChange(operation);
        Move(entity, WithAdded(location.Chunk!.Archetype, typeId));
    }

    internal bool RemoveKind(Entity entity, int typeId, string operation)
    {
        ref var location = ref Locate(entity, operation);
        if (!location.Chunk!.Archetype.Has(typeId))
        {
            return false;
        }
        BeginStructuralChange(operation);
        Move(entity, WithRemoved(location.Chunk!.Archetype, typeId));
        return true;
    }

    /// <summary>Writes a boxed value or raw bytes recorded by a command buffer.</summary>
    internal void WriteRecorded(Entity entity, int typeId, ReadOnlySpan<byte> bytes, object? boxed, string operation)
    {
        ref var location = ref Locate(entity, operation);
        var chunk = location.Chunk!;
        var column = chunk.Archetype.ColumnOf(typeId);
        var info = ComponentRegistry.Get(typeId);
        if (column < 0)
        {
            ThrowMissingComponent(entity, info, operation);
        }
        if (!info.HasColumn)
        {
            return;
        }
        if (info.Kind == ComponentKind.Value)
        {
            RowCopy.Write(info.Size, bytes, chunk.Columns[column]!, location.Row);
        }
        else
        {
            info.Ops!.SetBoxed(chunk.Columns[column]!, location.Row, boxed);
        }
    }

    /// <summary>Appends an element recorded by a command buffer to the entity's buffer.</summary>
    internal void AppendRecorded(Entity entity, int typeId, ReadOnlySpan<byte> bytes, object? boxed, string operation)
    {
        ref var location = ref Locate(entity, operation);
        var column = location.Chunk!.Archetype.ColumnOf(typeId);
        var info = ComponentRegistry.Get(typeId);
        if (column < 0)
        {
            ThrowMissingComponent(entity, info, operation);
        }
        ((IBufferAppender)info.Ops!).Append(location.Chunk.Columns[column]!, location.Row, bytes, boxed);
    }

    private ref T GetRef<T>(Entity entity, string operation)
    {
        ref var location = ref Locate(entity, operation);
        var chunk = location.Chunk!;
        var column = chunk.Archetype.ColumnOf(TypeId<T>.Value);
        if (column < 0)
        {
            ThrowMissingComponent(entity, TypeId<T>.Info, operation);
        }
        return ref Unsafe.As<T[]>(chunk.Columns[column]!)[location.Row];
    }

    private T CheckTag<T>(Entity entity, string operation)
    {
        if (!Locate(entity, operation).Chunk!.Archetype.Has(TypeId<T>.Value))
        {
            ThrowMissingComponent(entity, TypeId<T>.Info, operation);
        }
        return default!;
    }
}
