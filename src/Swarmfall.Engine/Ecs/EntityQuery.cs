namespace Swarmfall.Engine.Ecs;

/// <summary>
/// The entities whose components match a declaration (all / any / none). It follows the world
/// as archetypes appear and entities move; reads, copies and per-entity work go through it.
/// </summary>
public sealed partial class EntityQuery
{
    private readonly int[] all;
    private readonly bool[] allReadOnly;
    private readonly int[] any;
    private readonly int[] none;
    private readonly bool includePrefabs;
    private readonly List<Archetype> matching = [];
    private readonly ChunkList chunkList = new();
    private int archetypesSeen;
    private Action<JobHandle>? trackJob;

    internal EntityQuery(EntityManager manager, EntityQueryBuilder builder)
    {
        Manager = manager;
        all = builder.All.Select(t => t.Id).ToArray();
        allReadOnly = builder.All.Select(t => t.Access == ComponentAccess.ReadOnly).ToArray();
        any = builder.Any.Select(t => t.Id).ToArray();
        none = [.. builder.None];
        includePrefabs = builder.IncludePrefabs || all.Contains(TypeId<Prefab>.Value);
    }

    /// <summary>The entity manager of the query's world.</summary>
    public EntityManager Manager { get; }

    /// <summary>True when no entity matches.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var archetype in MatchingArchetypes())
            {
                if (archetype.EntityCount > 0)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The number of matching entities.</summary>
    public int CalculateEntityCount()
    {
        var count = 0;
        foreach (var archetype in MatchingArchetypes())
        {
            count += archetype.EntityCount;
        }
        return count;
    }

    /// <summary>True when the query requires <paramref name="typeId"/> and marks it read-only.</summary>
    internal bool IsReadOnly(int typeId)
    {
        var at = Array.IndexOf(all, typeId);
        return at >= 0 && allReadOnly[at];
    }

    /// <summary>True when the builder declares exactly this query (same kinds, marks and prefab rule).</summary>
    internal bool IsDeclaredBy(EntityQueryBuilder builder) =>
        all.AsSpan().SequenceEqual(builder.All.Select(t => t.Id).ToArray())
        && allReadOnly.AsSpan().SequenceEqual(builder.All.Select(t => t.Access == ComponentAccess.ReadOnly).ToArray())
        && any.AsSpan().SequenceEqual(builder.Any.Select(t => t.Id).ToArray())
        && none.AsSpan().SequenceEqual(builder.None.ToArray())
        && includePrefabs == (builder.IncludePrefabs || builder.All.Any(t => t.Id == TypeId<Prefab>.Value));

    internal bool Requires(int typeId) => Array.IndexOf(all, typeId) >= 0;

    internal List<Archetype> MatchingArchetypes()
    {
        var archetypes = Manager.Archetypes;
        for (; archetypesSeen < archetypes.Count; archetypesSeen++)
        {
            if (Matches(archetypes[archetypesSeen]))
            {
                matching.Add(archetypes[archetypesSeen]);
            }
        }
        return matching;
    }

    /// <summary>The chunks to walk, with jobs completed so the main thread may read them.</summary>
    internal ChunkList Chunks()
    {
        Manager.CompleteAllJobs();
        var archetypes = MatchingArchetypes();
        if (chunkList.Version != Manager.StructuralVersion)
        {
            chunkList.Rebuild(archetypes, Manager.StructuralVersion);
        }
        return chunkList;
    }

    private bool Matches(Archetype archetype)
    {
        if (archetype.IsPrefab && !includePrefabs)
        {
            return false;
        }
        foreach (var id in all)
        {
            if (!archetype.Has(id))
            {
                return false;
            }
        }
        foreach (var id in none)
        {
            if (archetype.Has(id))
            {
                return false;
            }
        }
        if (any.Length == 0)
        {
            return true;
        }
        foreach (var id in any)
        {
            if (archetype.Has(id))
            {
                return true;
            }
        }
        return false;
    }
}
