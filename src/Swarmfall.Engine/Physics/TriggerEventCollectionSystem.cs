using System.Runtime.CompilerServices;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Writes the trigger events of the physics step into the trigger-event buffers, right after the
/// step: every buffer is emptied, then each event goes to each of its two entities that has a
/// buffer (and whose <see cref="TriggerEventFilter"/>, if any, takes the other entity). Systems
/// ordered after this one read the contacts of the same step.
/// </summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup), OrderFirst = true)]
[UpdateAfter(typeof(PhysicsStepSystem))]
public sealed class TriggerEventCollectionSystem : SystemBase
{
    private PhysicsStepSystem physics = null!;
    private EntityQuery owners = null!;
    private EntityQuery narrowed = null!;

    // The spare storage of the world's trigger-event buffers, which also notes a buffer gaining elements.
    private BufferShelf<TriggerEvent> shelf = null!;

    // The buffers this system filled last step (a crowd holds thousands of buffers, a step fills a few),
    // their owners' slots, and those slots as bits. Sized for a large battle from the start: they grow
    // only past it, never in the middle of a settled one.
    private BufferData<TriggerEvent>[] filled = new BufferData<TriggerEvent>[4096];
    private int[] filledSlots = new int[4096];
    private int filledCount;
    private ulong[] ownerBits = new ulong[1024];

    // Per event of a block, its two entities' places and the buffers that take its entry (A's, then B's):
    // fixed, so a step with more events than ever before allocates nothing.
    private const int Block = 256;
    private readonly EntityLocation[] sides = new EntityLocation[2 * Block];
    private readonly BufferData<TriggerEvent>?[] takers = new BufferData<TriggerEvent>?[2 * Block];

    protected override void OnCreate()
    {
        RequireMatchingQueriesForUpdate = false;
        physics = World.GetOrCreateSystem<PhysicsStepSystem>();
        owners = GetEntityQuery(new EntityQueryBuilder().WithBuffer<TriggerEvent>());
        narrowed = GetEntityQuery(new EntityQueryBuilder().WithAll<TriggerEventFilter>());
        shelf = EntityManager.BufferPool.Shelf<TriggerEvent>();
    }

    /// <summary>
    /// The owners whose buffers may hold entries now: those this system gave entries, unless a buffer
    /// gained elements elsewhere since. Take it right before the pass that uses it.
    /// </summary>
    public TriggerEventOwners Owners() => new(shelf.Appended ? null : ownerBits);

    protected override void OnUpdate()
    {
        EntityManager.CompleteAllJobs();
        // Declared for the schedule check; the buffers are reached through their owners' chunks.
        GetBufferLookup<TriggerEvent>();
        EmptyAll();
        if (!narrowed.IsEmpty)
        {
            // Declared for the schedule check; read below straight from the chunks.
            GetComponentLookup<TriggerEventFilter>(isReadOnly: true);
            GetComponentLookup<CollisionFilter>(isReadOnly: true);
        }
        // A block of events at a time in three sweeps rather than one pass per event: each sweep's reads
        // of scattered entities are independent of one another, so the memory system fetches many at once.
        var all = physics.Events;
        for (var start = 0; start < all.Length; start += Block)
        {
            var events = all.Slice(start, Math.Min(Block, all.Length - start));
            Locate(events);
            FindTakers(events.Length);
            for (var i = 0; i < events.Length; i++)
            {
                Append(takers[2 * i], events[i].EntityA, events[i]);
                Append(takers[(2 * i) + 1], events[i].EntityB, events[i]);
            }
        }
        // Every buffer now holds only this step's entries, all of them owned by the filled list.
        shelf.Appended = false;
    }

    // Where both entities of every event live (a destroyed one nowhere).
    private void Locate(ReadOnlySpan<TriggerEvent> events)
    {
        var entities = EntityManager;
        for (var i = 0; i < events.Length; i++)
        {
            sides[2 * i] = Locate(entities, events[i].EntityA);
            sides[(2 * i) + 1] = Locate(entities, events[i].EntityB);
        }
    }

    private void FindTakers(int count)
    {
        for (var i = 0; i < count; i++)
        {
            takers[2 * i] = Taker(sides[2 * i], sides[(2 * i) + 1]);
            takers[(2 * i) + 1] = Taker(sides[(2 * i) + 1], sides[2 * i]);
        }
    }

    private void Append(BufferData<TriggerEvent>? data, Entity owner, TriggerEvent triggerEvent)
    {
        if (data is null)
        {
            return;
        }
        if (data.Count == 0)
        {
            Track(data, owner.Index);
        }
        data.Add(triggerEvent);
    }

    // Only what this system wrote needs emptying, unless a buffer gained elements elsewhere since (a
    // command, a copy of a template holding entries, a hand-made contact): then every buffer is visited.
    // A filled buffer whose owner was destroyed since went back to the shelf empty, and one taken from
    // there anew starts empty: emptying it again changes nothing.
    private void EmptyAll()
    {
        var list = filled.AsSpan(0, filledCount);
        if (shelf.Appended)
        {
            owners.Run(new ClearJob());
            Array.Clear(ownerBits);
        }
        else
        {
            foreach (var data in list)
            {
                new DynamicBuffer<TriggerEvent>(data).Clear();
            }
            foreach (var slot in filledSlots.AsSpan(0, filledCount))
            {
                ownerBits[slot >> 6] = 0;
            }
        }
        list.Clear();
        filledCount = 0;
    }

    private static EntityLocation Locate(EntityManager entities, Entity entity) =>
        entities.Exists(entity) ? entities.Locations[entity.Index] : default;

    // The owner's buffer when it takes the entry: it has a buffer, and a narrowing filter, if it has
    // one, takes the other's layers (an entity without a collision filter belongs to every layer).
    private static BufferData<TriggerEvent>? Taker(in EntityLocation owner, in EntityLocation other)
    {
        if (owner.Chunk is not { } chunk)
        {
            return null;
        }
        var archetype = chunk.Archetype;
        var buffer = archetype.ColumnOf(TypeId<BufferData<TriggerEvent>>.Value);
        if (buffer < 0)
        {
            return null;
        }
        var narrowing = archetype.ColumnOf(TypeId<TriggerEventFilter>.Value);
        if (narrowing >= 0)
        {
            var belongsTo = uint.MaxValue;
            if (other.Chunk is { } otherChunk && otherChunk.Archetype.ColumnOf(TypeId<CollisionFilter>.Value) is var layers and >= 0)
            {
                belongsTo = Unsafe.As<CollisionFilter[]>(otherChunk.Columns[layers]!)[other.Row].BelongsTo;
            }
            if ((Unsafe.As<TriggerEventFilter[]>(chunk.Columns[narrowing]!)[owner.Row].FromLayers & belongsTo) == 0)
            {
                return null;
            }
        }
        return Unsafe.As<BufferData<TriggerEvent>[]>(chunk.Columns[buffer]!)[owner.Row];
    }

    private void Track(BufferData<TriggerEvent> data, int slot)
    {
        if (filledCount == filled.Length)
        {
            Array.Resize(ref filled, filled.Length * 2);
            Array.Resize(ref filledSlots, filled.Length);
        }
        filled[filledCount] = data;
        filledSlots[filledCount++] = slot;
        if (slot >> 6 >= ownerBits.Length)
        {
            Array.Resize(ref ownerBits, Math.Max((slot >> 6) + 1, ownerBits.Length * 2));
        }
        ownerBits[slot >> 6] |= 1ul << slot;
    }

    private struct ClearJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk)
        {
            var buffers = chunk.GetBufferAccessor<TriggerEvent>();
            for (var i = 0; i < buffers.Length; i++)
            {
                if (!buffers.IsEmpty(i))
                {
                    buffers[i].Clear();
                }
            }
        }
    }
}
