using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>
/// A steady frame: 100,000 moving entities and three systems (parallel movement, a bounce on the
/// main thread, a background count through a temporary array and a lookup), plus the
/// end-of-simulation buffer. Measures the managed bytes one frame allocates.
/// </summary>
public sealed class SteadyFrameWorkload : IDisposable
{
    private const int Count = 100_000;
    private World? world;

    public string Name => "ecs.alloc.steady_frame";

    public void Setup()
    {
        world = new World("bench");
        var manager = world.EntityManager;
        var prototype = manager.CreateEntity(ComponentType.ReadWrite<Position>(), ComponentType.ReadWrite<Velocity>());
        manager.SetComponent(prototype, new Velocity { Value = new Vector3(1, 2, 0) });
        manager.Instantiate(prototype, new Entity[Count - 1]);
        world.GetOrCreateSystem<SteadyMoveSystem>();
        world.GetOrCreateSystem<SteadyBounceSystem>();
        world.GetOrCreateSystem<SteadyCountSystem>();
    }

    /// <summary>Average managed bytes per frame over <paramref name="frames"/> frames after a warm-up.</summary>
    public double BytesPerFrame(int warmupFrames = 200, int frames = 200)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            world!.Update(1f / 60f);
        }
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            world!.Update(1f / 60f);
        }
        return (double)(GC.GetTotalAllocatedBytes(precise: true) - before) / frames;
    }

    public void Dispose() => world?.Dispose();
}
