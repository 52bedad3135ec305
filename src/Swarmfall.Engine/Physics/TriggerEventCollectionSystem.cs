using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>
/// Writes the trigger events of the physics step into the trigger-event buffers, right after the
/// step: every buffer is emptied, then each event goes to each of its two entities that has a
/// buffer. Systems ordered after this one read the contacts of the same step.
/// </summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup), OrderFirst = true)]
[UpdateAfter(typeof(PhysicsStepSystem))]
public sealed class TriggerEventCollectionSystem : SystemBase
{
    private PhysicsStepSystem physics = null!;
    private EntityQuery owners = null!;

    protected override void OnCreate()
    {
        RequireMatchingQueriesForUpdate = false;
        physics = World.GetOrCreateSystem<PhysicsStepSystem>();
        owners = GetEntityQuery(new EntityQueryBuilder().WithBuffer<TriggerEvent>());
    }

    protected override void OnUpdate()
    {
        owners.Run(new ClearJob());
        var buffers = GetBufferLookup<TriggerEvent>();
        foreach (var triggerEvent in physics.Events)
        {
            AddTo(buffers, triggerEvent.EntityA, triggerEvent);
            AddTo(buffers, triggerEvent.EntityB, triggerEvent);
        }
    }

    private static void AddTo(BufferLookup<TriggerEvent> buffers, Entity owner, TriggerEvent triggerEvent)
    {
        if (buffers.HasBuffer(owner))
        {
            buffers[owner].Add(triggerEvent);
        }
    }

    private struct ClearJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk)
        {
            for (var i = 0; i < chunk.Count; i++)
            {
                chunk.GetBuffer<TriggerEvent>(i).Clear();
            }
        }
    }
}
