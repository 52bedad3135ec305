namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityManager
{
    /// <summary>Creates an entity with no components.</summary>
    public Entity CreateEntity() => CreateIn(EmptyArchetype, "CreateEntity");

    /// <summary>Creates an entity with the given kinds, each at its default value (buffers empty).</summary>
    public Entity CreateEntity(params ReadOnlySpan<ComponentType> types)
    {
        var ids = new int[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            ids[i] = types[i].Id;
        }
        Array.Sort(ids);
        return CreateIn(GetArchetype(ids.Distinct().ToArray()), "CreateEntity");
    }

    /// <summary>Copies a template (every component; managed ones per their copy step) into a new live entity without the <see cref="Prefab"/> mark.</summary>
    public Entity Instantiate(Entity template)
    {
        Span<Entity> one = stackalloc Entity[1];
        Instantiate(template, one);
        return one[0];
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
        for (var n = 0; n < output.Length; n++)
        {
            var entity = NewEntity(target, out var chunk, out var row);
            plan.CopyInstance(sourceChunk, sourceRow, chunk, row);
            output[n] = entity;
        }
    }

    /// <summary>Destroys one entity; its handle and every copy of it go stale.</summary>
    public void DestroyEntity(Entity entity)
    {
        ref var location = ref Locate(entity, "DestroyEntity");
        BeginStructuralChange("DestroyEntity");
        RemoveRow(location.Chunk!, location.Row);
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
}
