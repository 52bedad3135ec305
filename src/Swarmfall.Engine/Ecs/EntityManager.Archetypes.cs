/*
 * Maps sets of component type ids to archetypes and moves entities between them. Adding or
 * removing a kind resolves the target through cached edges, falling back to the dictionary, which
 * creates an archetype the first time its set is seen. Move then copies the row, vacates the old
 * one and repoints the entity's slot in the shared locations table. Callers locate the entity and
 * begin the structural change before Move, which checks neither.
 */
namespace Swarmfall.Engine.Ecs;

public sealed partial class EntityManager
{
    /// <summary>
    /// The ids must arrive sorted and distinct, since nothing here orders them and FindArchetype
    /// compares them position by position.
    /// </summary>
    internal Archetype GetArchetype(int[] sortedTypes)
    {
        var key = new ArchetypeKey(sortedTypes);
        if (!archetypeByKey.TryGetValue(key, out var archetype))
        {
            archetype = new Archetype(sortedTypes, bufferPool);
            archetypeByKey.Add(key, archetype);
            Archetypes.Add(archetype);
        }
        return archetype;
    }

    /// <summary>The archetype of a sorted, distinct set of type ids, without allocating when it exists.</summary>
    internal Archetype FindArchetype(ReadOnlySpan<int> sortedTypes)
    {
        foreach (var archetype in Archetypes)
        {
            if (archetype.Types.AsSpan().SequenceEqual(sortedTypes))
            {
                return archetype;
            }
        }
        return GetArchetype(sortedTypes.ToArray());
    }

    /// <summary>
    /// The type must not be in the source set yet, as no duplicate is dropped here. A miss stores
    /// the edge both ways, so undoing the change later needs no new array.
    /// </summary>
    internal Archetype WithAdded(Archetype from, int typeId)
    {
        if (!from.AddEdges.TryGetValue(typeId, out var to))
        {
            var types = new int[from.Types.Length + 1];
            from.Types.CopyTo(types, 0);
            types[^1] = typeId;
            Array.Sort(types);
            to = GetArchetype(types);
            from.AddEdges[typeId] = to;
            to.RemoveEdges[typeId] = from;
        }
        return to;
    }

    /// <summary>
    /// The source must have the type: otherwise the result would be the source itself, cached as
    /// its own add edge. Removing 5 from [2, 5, 9] gives [2, 9], still sorted.
    /// </summary>
    internal Archetype WithRemoved(Archetype from, int typeId)
    {
        if (!from.RemoveEdges.TryGetValue(typeId, out var to))
        {
            to = GetArchetype(Without(from.Types, typeId));
            from.RemoveEdges[typeId] = to;
            to.AddEdges[typeId] = from;
        }
        return to;
    }

    // Not a lambda inside WithRemoved: its captured id would cost a closure on every call, cached edge or not.
    private static int[] Without(int[] sortedTypes, int typeId)
    {
        var types = new List<int>(sortedTypes.Length);
        foreach (var type in sortedTypes)
        {
            if (type != typeId)
            {
                types.Add(type);
            }
        }
        return [.. types];
    }

    internal Archetype InstanceArchetypeOf(Archetype template) =>
        template.InstanceArchetype ??= template.IsPrefab ? WithRemoved(template, TypeId<Prefab>.Value) : template;

    /// <summary>Moves a live entity to <paramref name="target"/> as one structural change (nothing when it is there already).</summary>
    internal void MoveTo(Entity entity, Archetype target, string operation)
    {
        if (Locate(entity, operation).Chunk!.Archetype == target)
        {
            return;
        }
        BeginStructuralChange(operation);
        Move(entity, target);
    }

    /// <summary>Moves an entity's row to another archetype, keeping every value both archetypes share.</summary>
    private void Move(Entity entity, Archetype target)
    {
        ref var location = ref locations[entity.Index];
        var source = location.Chunk!;
        var sourceRow = location.Row;
        var chunk = target.Allocate(entity, out var row);
        for (var i = 0; i < target.Infos.Length; i++)
        {
            var info = target.Infos[i];
            if (!info.HasColumn)
            {
                continue;
            }
            var from = source.Archetype.ColumnOf(info.Id);
            if (from >= 0)
            {
                RowCopy.Move(info, source.Columns[from]!, sourceRow, chunk.Columns[i]!, row);
            }
            else
            {
                // The source has no such column, as with a component just added, so the row gets
                // its initial value.
                info.Ops!.Initialize(chunk.Columns[i]!, row, bufferPool);
            }
        }
        // Buffers the target lacks are released while sourceRow still belongs to this entity;
        // RemoveRow may put another one there.
        source.Archetype.ReleaseBuffersNotIn(target, source, sourceRow);
        RemoveRow(source, sourceRow);
        location.Chunk = chunk;
        location.Row = row;
    }

    /// <summary>
    /// Removal can fill the hole with another entity, whose slot must then point at this row or its
    /// handle would reach wrong data.
    /// </summary>
    private void RemoveRow(Chunk chunk, int row)
    {
        var moved = chunk.Archetype.RemoveAt(chunk, row);
        if (!moved.IsNull)
        {
            locations[moved.Index].Chunk = chunk;
            locations[moved.Index].Row = row;
        }
    }
}
