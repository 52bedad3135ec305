/*
 * Counts the entities more than 10 units from the origin (squared length above 100) after the
 * bounce system has run. The update waits for its job at once, so FarCount is current when
 * OnUpdate returns.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>Counts far entities in a background job, reading positions through a temporary array and a lookup.</summary>
[UpdateAfter(typeof(SteadyBounceSystem))]
internal sealed class SteadyCountSystem : SystemBase
{
    private EntityQuery movers = null!;

    public int FarCount { get; private set; }

    protected override void OnCreate() => movers = GetEntityQuery(ComponentType.ReadOnly<Position>());

    protected override void OnUpdate()
    {
        var entities = movers.ToEntityArray();
        // Execute is readonly and cannot keep a total in the job's own fields, so the count comes
        // back through this one-element array.
        var result = World.TempAllocator.Allocate<int>(1);
        var job = new CountJob { Positions = GetComponentLookup<Position>(isReadOnly: true), Entities = entities, Result = result };
        movers.Schedule(job).Complete();
        FarCount = result[0];
        World.EndSimulationCommandBuffers.CreateCommandBuffer();
    }

    private struct CountJob : IJobChunk
    {
        public ComponentLookup<Position> Positions;
        public TempArray<Entity> Entities;
        public TempArray<int> Result;

        public readonly void Execute(in EntityChunk chunk)
        {
            var far = 0;
            for (var i = 0; i < chunk.Count; i++)
            {
                // Entities covers the whole query, so a row needs its chunk's offset: with
                // FirstIndexInQuery 128, row 3 reads Entities[131].
                if (Positions[Entities[chunk.FirstIndexInQuery + i]].Value.LengthSquared() > 100f)
                {
                    far++;
                }
            }
            // This add is not atomic, so it relies on chunks running one after another.
            Result[0] += far;
        }
    }
}
