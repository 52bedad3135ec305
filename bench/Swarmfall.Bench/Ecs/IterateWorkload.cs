using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>position += velocity × dt over a million entities with two float3 components, one thread or in parallel.</summary>
public sealed class IterateWorkload : IEcsWorkload
{
    private const int Count = 1_000_000;
    private readonly bool parallel;
    private World? world;
    private EntityQuery? query;

    public IterateWorkload(bool parallel)
    {
        this.parallel = parallel;
    }

    public string Name => parallel ? "ecs.iterate.parallel.1m" : "ecs.iterate.1m";

    public int OperationsPerRun => Count;

    public void Setup()
    {
        world = new World("bench");
        var manager = world.EntityManager;
        var prototype = manager.CreateEntity(ComponentType.ReadWrite<Position>(), ComponentType.ReadWrite<Velocity>());
        manager.SetComponent(prototype, new Velocity { Value = new Vector3(1, 2, 3) });
        var copies = new Entity[Count - 1];
        manager.Instantiate(prototype, copies);
        query = manager.CreateEntityQuery(ComponentType.ReadWrite<Position>(), ComponentType.ReadOnly<Velocity>());
    }

    public void Run()
    {
        var job = new MoveJob { Dt = 1f / 60f };
        if (parallel)
        {
            query!.ScheduleParallel(job).Complete();
        }
        else
        {
            query!.Run(ref job);
        }
    }

    public void Reset()
    {
    }

    /// <summary>How many threads ran at least one chunk of a parallel run (the most over a few runs; 1 for the main-thread run).</summary>
    public int ThreadsTakingPart(int runs = 10)
    {
        var most = 1;
        for (var r = 0; r < runs && parallel; r++)
        {
            var chunksByThread = new int[JobScheduler.WorkerCount + 1];
            query!.ScheduleParallel(new ThreadProbeJob { Dt = 1f / 60f, ChunksByThread = chunksByThread }).Complete();
            most = Math.Max(most, chunksByThread.Count(n => n > 0));
        }
        return most;
    }

    public void Dispose() => world?.Dispose();
}
