namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityManager
{
    /// <summary>Creates an entity with no components.</summary>
    public Entity CreateEntity() => CreateIn(EmptyArchetype, "CreateEntity");

    /// <summary>Creates an entity with the given kinds, each at its default value (buffers empty).</summary>
    public Entity CreateEntity(params ReadOnlySpan<ComponentType> types)
    {
        Span<int> ids = types.Length <= 64 ? stackalloc int[types.Length] : new int[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            ids[i] = types[i].Id;
        }
        ids.Sort();
        var distinct = 0;
        for (var i = 0; i < ids.Length; i++)
        {
            if (i == 0 || ids[i] != ids[i - 1])
            {
                ids[distinct++] = ids[i];
            }
        }
        return CreateIn(FindArchetype(ids[..distinct]), "CreateEntity");
    }

    /// <summary>Copies a template (every component; managed ones per their copy step) into a new live entity without the <see cref="Prefab"/> mark.</summary>
    public Entity Instantiate(Entity template)
    {
        ref var source = ref Locate(template, "Instantiate");
        BeginStructuralChange("Instantiate");
        var sourceChunk = source.Chunk!;
        var sourceRow = source.Row;
        var target = InstanceArchetypeOf(sourceChunk.Archetype);
        var plan = sourceChunk.Archetype.InstancePlan ??= CopyPlan.Between(sourceChunk.Archetype, target);
        var entity = NewEntity(target, out var chunk, out var row);
        plan.CopyInstance(sourceChunk, sourceRow, chunk, row);
        return entity;
    }

    /// <summary>Fills <paramref name="output"/> with new copies of a template.</summary>
    public void Instantiate(Entity template, Span<Entity> output)
    {
        ref var source = ref Locate(template, "Instantiate");
        BeginStructuralChange("Instantiate");
        var sourceChunk = source.Chunk!;
        var sourceRow = source.Row;
        var target = InstanceArchetypeOf(sourceChunk.Archetype);
        var plan = sourceChunk.Archetype.InstancePlan ??= CopyPlan.Between(sourceChunk.Archetype, target);
        for (var done = 0; done < output.Length;)
        {
            var chunk = target.AllocateRun(output.Length - done, out var start, out var count);
            NewSlotEntities(chunk, start, output.Slice(done, count));
            plan.FillInstances(sourceChunk, sourceRow, chunk, start, count);
            done += count;
        }
        EntityCount += output.Length;
    }

    /// <summary>Destroys one entity; its handle and every copy of it go stale.</summary>
    public void DestroyEntity(Entity entity)
    {
        Locate(entity, "DestroyEntity");
        DestroyLive(entity);
    }

    /// <summary>Destroys an entity already known to exist.</summary>
    internal void DestroyLive(Entity entity)
    {
        BeginStructuralChange("DestroyEntity");
        RemoveLive(entity);
    }

    /// <summary>Removes an entity known to exist, inside a structural change already begun.</summary>
    internal void RemoveLive(Entity entity)
    {
        ref var location = ref locations[entity.Index];
        location.Chunk!.Archetype.ReleaseBuffers(location.Chunk, location.Row);
        RemoveRow(location.Chunk, location.Row);
        ReleaseSlot(entity.Index);
        EntityCount--;
    }

    /// <summary>Destroys every entity of the span; all must exist (checked before any is destroyed).</summary>
    public void DestroyEntity(ReadOnlySpan<Entity> entities)
    {
        foreach (var entity in entities)
        {
            Locate(entity, "DestroyEntity");
        }
        foreach (var entity in entities)
        {
            if (Exists(entity))
            {
                DestroyEntity(entity);
            }
        }
    }

    /// <summary>Destroys every entity the query matches now.</summary>
    public void DestroyEntity(EntityQuery query)
    {
        ArgumentNullException.ThrowIfNull(query);
        BeginStructuralChange("DestroyEntity");
        foreach (var archetype in query.MatchingArchetypes())
        {
            while (archetype.Chunks.Count > 0)
            {
                var chunk = archetype.Chunks[^1];
                var entity = chunk.Entities[chunk.Count - 1];
                archetype.ReleaseBuffers(chunk, chunk.Count - 1);
                RemoveRow(chunk, chunk.Count - 1);
                ReleaseSlot(entity.Index);
                EntityCount--;
            }
        }
    }

    internal Entity CreateIn(Archetype archetype, string operation)
    {
        BeginStructuralChange(operation);
        var entity = NewEntity(archetype, out var chunk, out var row);
        archetype.InitializeRow(chunk, row);
        return entity;
    }

    private Entity NewEntity(Archetype archetype, out Chunk chunk, out int row)
    {
        var slot = TakeSlot();
        var entity = new Entity(slot, locations[slot].Version);
        chunk = archetype.Allocate(entity, out row);
        locations[slot].Chunk = chunk;
        locations[slot].Row = row;
        EntityCount++;
        return entity;
    }

    /// <summary>
    /// Takes slots for rows [start, start + output.Length) of a chunk, already allocated, in the
    /// order single takes would (freed slots last-freed first, then new ones), in one tight loop.
    /// </summary>
    private void NewSlotEntities(Chunk chunk, int start, Span<Entity> output)
    {
        var rows = chunk.Entities.AsSpan(start, output.Length);
        var reused = Math.Min(freeCount, output.Length);
        var free = freeSlots.AsSpan(freeCount - reused, reused);
        var slots = locations;
        for (var k = 0; k < free.Length; k++)
        {
            var slot = free[free.Length - 1 - k];
            ref var location = ref slots[slot];
            var entity = new Entity(slot, location.Version);
            rows[k] = entity;
            output[k] = entity;
            location.Chunk = chunk;
            location.Row = start + k;
        }
        freeCount -= reused;
        if (reused == output.Length)
        {
            return;
        }
        var first = nextSlot;
        var end = first + output.Length - reused;
        if (end > locations.Length)
        {
            Array.Resize(ref locations, Math.Max(end, locations.Length * 2));
        }
        slots = locations;
        for (var k = reused; k < output.Length; k++)
        {
            var slot = first + k - reused;
            ref var location = ref slots[slot];
            location.Version = 1;
            var entity = new Entity(slot, 1);
            rows[k] = entity;
            output[k] = entity;
            location.Chunk = chunk;
            location.Row = start + k;
        }
        nextSlot = end;
    }
}
