using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Reads and writes one component kind of any entity by handle; usable inside jobs, where no
/// structural change can happen. A read-only lookup refuses writes.
/// </summary>
public readonly struct ComponentLookup<T>
{
    private readonly EntityManager manager;
    private readonly bool isReadOnly;

    internal ComponentLookup(EntityManager manager, bool isReadOnly)
    {
        this.manager = manager;
        this.isReadOnly = isReadOnly;
    }

    /// <summary>The entity's component; fails for a missing entity or component.</summary>
    public T this[Entity entity]
    {
        get => Ref(entity, "ComponentLookup read");
        set
        {
            if (isReadOnly)
            {
                throw new InvalidOperationException($"This ComponentLookup<{TypeId<T>.Info.Name}> is read-only.");
            }
            Ref(entity, "ComponentLookup write") = value;
        }
    }

    /// <summary>True when the entity exists and has the component.</summary>
    public bool HasComponent(Entity entity) =>
        manager.Exists(entity) && manager.Locations[entity.Index].Chunk!.Archetype.Has(TypeId<T>.Value);

    /// <summary>Reads the component when the entity exists and has it.</summary>
    public bool TryGetComponent(Entity entity, out T value)
    {
        if (HasComponent(entity) && TypeId<T>.Info.HasColumn)
        {
            value = Ref(entity, "ComponentLookup read");
            return true;
        }
        value = default!;
        return HasComponent(entity);
    }

    private ref T Ref(Entity entity, string operation)
    {
        // On the main thread a read or write must not race a job still writing the same columns.
        if (!WorkItem.IsRunningUnit)
        {
            manager.CompleteAllJobs();
        }
        if (!manager.Exists(entity))
        {
            EntityManager.ThrowMissingEntity(entity, operation);
        }
        ref var location = ref manager.Locations[entity.Index];
        var column = location.Chunk!.Archetype.ColumnOf(TypeId<T>.Value);
        if (column < 0 || location.Chunk.Columns[column] is null)
        {
            EntityManager.ThrowMissingComponent(entity, TypeId<T>.Info, operation);
        }
        return ref Unsafe.As<T[]>(location.Chunk.Columns[column]!)[location.Row];
    }
}
