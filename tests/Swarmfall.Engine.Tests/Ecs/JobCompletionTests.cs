/*
 * Schedules a parallel job over 20,000 entities and uses its result on the main thread straight
 * away, without completing the job by hand. The lookup read and the playback therefore have to do
 * the waiting themselves. The number of entities, and the spin in FillHealthJob, make it likely
 * that the job is still busy when the main thread gets there.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>Main-thread reads and playback wait for the job that writes or records what they need.</summary>
public sealed class JobCompletionTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Fact]
    public void AMainThreadLookupReadWaitsForTheWritingJob()
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        var entities = new Entity[20_000];
        Manager.Instantiate(template, entities);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());
        var lookup = new ComponentLookup<Health>(Manager, isReadOnly: true);

        query.ScheduleParallel(new FillHealthJob { Value = 5f });

        // Health starts at 0 in the template and its copies, so a read that did not wait could
        // return 0 instead of 5.
        Assert.Equal(5f, lookup[entities[^1]].Current);
    }

    [Fact]
    public void PlaybackRightAfterSchedulingWaitsForTheRecordingJob()
    {
        const int count = 20_000;
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        Manager.Instantiate(template, new Entity[count]);
        var query = Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());
        var ecb = new EntityCommandBuffer();

        // The job's handle is not kept, so only the command buffer's own link to the job can make
        // Playback wait.
        query.ScheduleParallel(new TaggingJob { Commands = ecb.AsParallelWriter() });
        ecb.Playback(Manager);

        // The count is exact: the template matches neither query because it carries Prefab, so it
        // is not tagged or counted.
        Assert.Equal(count, Manager.CreateEntityQuery(ComponentType.ReadOnly<EnemyTag>()).CalculateEntityCount());
    }

    private struct FillHealthJob : IJobChunk
    {
        public float Value;

        public readonly void Execute(in EntityChunk chunk)
        {
            var health = chunk.GetSpan<Health>();
            for (var i = 0; i < chunk.Count; i++)
            {
                Thread.SpinWait(20);
                health[i].Current = Value;
            }
        }
    }

    private struct TaggingJob : IJobChunk
    {
        public EntityCommandBuffer.ParallelWriter Commands;

        public readonly void Execute(in EntityChunk chunk)
        {
            var entities = chunk.Entities;
            for (var i = 0; i < chunk.Count; i++)
            {
                // The sum is the row's place in the whole query, so each command gets its own
                // number whichever thread records it.
                Commands.AddComponent<EnemyTag>(chunk.FirstIndexInQuery + i, entities[i]);
            }
        }
    }
}
