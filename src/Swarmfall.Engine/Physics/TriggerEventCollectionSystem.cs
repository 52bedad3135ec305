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

    protected override void OnCreate()
    {
        RequireMatchingQueriesForUpdate = false;
        physics = World.GetOrCreateSystem<PhysicsStepSystem>();
        owners = GetEntityQuery(new EntityQueryBuilder().WithBuffer<TriggerEvent>());
        narrowed = GetEntityQuery(new EntityQueryBuilder().WithAll<TriggerEventFilter>());
    }

    protected override void OnUpdate()
    {
        owners.Run(new ClearJob());
        var buffers = GetBufferLookup<TriggerEvent>();
        if (narrowed.IsEmpty)
        {
            AddToAll(buffers, physics.Events);
            return;
        }
        var narrowing = GetComponentLookup<TriggerEventFilter>(isReadOnly: true);
        var layers = GetComponentLookup<CollisionFilter>(isReadOnly: true);
        foreach (var triggerEvent in physics.Events)
        {
            AddTo(buffers, narrowing, layers, triggerEvent.EntityA, triggerEvent.EntityB, triggerEvent);
            AddTo(buffers, narrowing, layers, triggerEvent.EntityB, triggerEvent.EntityA, triggerEvent);
        }
    }

    // With no narrowing filter in the world every owner takes every entry of its pairs.
    private static void AddToAll(BufferLookup<TriggerEvent> buffers, ReadOnlySpan<TriggerEvent> events)
    {
        foreach (var triggerEvent in events)
        {
            if (buffers.HasBuffer(triggerEvent.EntityA))
            {
                buffers[triggerEvent.EntityA].Add(triggerEvent);
            }
            if (buffers.HasBuffer(triggerEvent.EntityB))
            {
                buffers[triggerEvent.EntityB].Add(triggerEvent);
            }
        }
    }

    private static void AddTo(
        BufferLookup<TriggerEvent> buffers,
        ComponentLookup<TriggerEventFilter> narrowing,
        ComponentLookup<CollisionFilter> layers,
        Entity owner,
        Entity other,
        TriggerEvent triggerEvent)
    {
        if (!buffers.HasBuffer(owner))
        {
            return;
        }
        if (narrowing.TryGetComponent(owner, out var filter))
        {
            var belongsTo = layers.TryGetComponent(other, out var otherFilter) ? otherFilter.BelongsTo : uint.MaxValue;
            if ((filter.FromLayers & belongsTo) == 0)
            {
                return;
            }
        }
        buffers[owner].Add(triggerEvent);
    }

    private struct ClearJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk)
        {
            for (var i = 0; i < chunk.Count; i++)
            {
                var buffer = chunk.GetBuffer<TriggerEvent>(i);
                if (!buffer.IsEmpty)
                {
                    buffer.Clear();
                }
            }
        }
    }
}
