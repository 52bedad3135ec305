using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>Reads and writes the dynamic buffers of one element type of any entity by handle; usable inside jobs.</summary>
public readonly struct BufferLookup<T>
    where T : struct
{
    private readonly EntityManager manager;

    internal BufferLookup(EntityManager manager, bool isReadOnly)
    {
        this.manager = manager;
        IsReadOnly = isReadOnly;
    }

    /// <summary>True when the lookup was asked for read-only (a promise of the caller; buffers are not guarded).</summary>
    public bool IsReadOnly { get; }

    /// <summary>The entity's buffer; fails for a missing entity or buffer.</summary>
    public DynamicBuffer<T> this[Entity entity]
    {
        get
        {
            // On the main thread a read must not race a job still writing the same buffers.
            if (!WorkItem.IsRunningUnit)
            {
                manager.CompleteAllJobs();
            }
            if (!manager.Exists(entity))
            {
                EntityManager.ThrowMissingEntity(entity, "BufferLookup read");
            }
            ref var location = ref manager.Locations[entity.Index];
            var column = location.Chunk!.Archetype.ColumnOf(TypeId<BufferData<T>>.Value);
            if (column < 0)
            {
                EntityManager.ThrowMissingComponent(entity, TypeId<BufferData<T>>.Info, "BufferLookup read");
            }
            return new DynamicBuffer<T>(Unsafe.As<BufferData<T>[]>(location.Chunk.Columns[column]!)[location.Row]);
        }
    }

    /// <summary>True when the entity exists and has the buffer.</summary>
    public bool HasBuffer(Entity entity) =>
        manager.Exists(entity) && manager.Locations[entity.Index].Chunk!.Archetype.Has(TypeId<BufferData<T>>.Value);
}
