using System.Diagnostics.CodeAnalysis;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Creates, destroys and changes the entities of one world, on the main thread. Handles of
/// destroyed entities are refused with an error naming them; structural changes made while a
/// query is being iterated are refused (use a command buffer).
/// </summary>
public sealed partial class EntityManager
{
    private readonly Dictionary<ArchetypeKey, Archetype> archetypeByKey = [];
    private EntityLocation[] locations = new EntityLocation[1024];
    private int[] freeSlots = new int[256];
    private int freeCount;
    private int nextSlot = 1;
    private JobHandle pendingJob;
    private readonly BufferStoragePool bufferPool = new();

    internal EntityManager(World world)
    {
        World = world;
        EmptyArchetype = GetArchetype([]);
    }

    /// <summary>The world these entities live in.</summary>
    public World World { get; }

    /// <summary>The number of live entities, templates included.</summary>
    public int EntityCount { get; private set; }

    internal List<Archetype> Archetypes { get; } = [];

    internal Archetype EmptyArchetype { get; }

    /// <summary>Goes up by one with every structural change, so cached chunk lists know when to refresh.</summary>
    internal int StructuralVersion { get; private set; }

    /// <summary>How many main-thread iterations are running; structural changes are refused meanwhile.</summary>
    internal int IterationDepth { get; set; }

    internal EntityLocation[] Locations => locations;

    /// <summary>The world's spare dynamic-buffer storage (and, per element type, whether a buffer gained elements).</summary>
    internal BufferStoragePool BufferPool => bufferPool;

    /// <summary>True when the handle names a live entity of this world.</summary>
    public bool Exists(Entity entity) =>
        entity.Index > 0 && entity.Index < nextSlot && locations[entity.Index].Version == entity.Version
        && locations[entity.Index].Chunk is not null;

    /// <summary>Waits for the world's outstanding job, so the main thread can touch component data.</summary>
    public void CompleteAllJobs()
    {
        if (!pendingJob.IsValid)
        {
            return;
        }
        if (WorkItem.IsRunningUnit)
        {
            throw new InvalidOperationException(
                "The EntityManager was used from inside a job; jobs read and write other entities through " +
                "ComponentLookup/BufferLookup and record structural changes in an EntityCommandBuffer.");
        }
        try
        {
            pendingJob.Complete();
        }
        finally
        {
            pendingJob = default;
        }
    }

    internal void TrackJob(JobHandle handle) => pendingJob = handle;

    internal ref EntityLocation Locate(Entity entity, string operation)
    {
        if (!Exists(entity))
        {
            ThrowMissingEntity(entity, operation);
        }
        CompleteAllJobs();
        return ref locations[entity.Index];
    }

    internal void BeginStructuralChange(string operation)
    {
        if (IterationDepth > 0)
        {
            throw new InvalidOperationException(
                $"{operation} is a structural change and a query is being iterated on the main thread; " +
                "record it in an EntityCommandBuffer and play that back after the iteration.");
        }
        CompleteAllJobs();
        StructuralVersion++;
    }

    [DoesNotReturn]
    internal static void ThrowMissingEntity(Entity entity, string operation) =>
        throw new InvalidOperationException(
            $"{operation}: {entity} does not exist (it was destroyed, or the handle is stale or null).");

    [DoesNotReturn]
    internal static void ThrowMissingComponent(Entity entity, ComponentTypeInfo info, string operation) =>
        throw new InvalidOperationException($"{operation}: {entity} has no {info.Name}.");

    private int TakeSlot()
    {
        if (freeCount > 0)
        {
            return freeSlots[--freeCount];
        }
        if (nextSlot == locations.Length)
        {
            Array.Resize(ref locations, locations.Length * 2);
        }
        locations[nextSlot].Version = 1;
        return nextSlot++;
    }

    private void ReleaseSlot(int slot)
    {
        ref var location = ref locations[slot];
        location.Chunk = null;
        if (location.DestroyedByPlayback != currentPlayback)
        {
            location.DestroyedByPlayback = currentPlayback;
            location.FirstVersionDestroyedByPlayback = location.Version;
        }
        location.Version++;
        if (freeCount == freeSlots.Length)
        {
            Array.Resize(ref freeSlots, freeSlots.Length * 2);
        }
        freeSlots[freeCount++] = slot;
    }
}
