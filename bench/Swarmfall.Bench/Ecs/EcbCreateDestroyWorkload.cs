/*
 * Times entity churn through one command buffer that is reused for both halves of a run and across
 * runs. Run records the copies and plays them back, then records a destroy for each entity the
 * query finds and plays that back, so no copies remain for Reset to remove.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>Creates 100,000 entities from a 10-component template through a command buffer, plays back, then destroys them all the same way.</summary>
public sealed class EcbCreateDestroyWorkload : IEcsWorkload
{
    private const int Count = 100_000;
    private World? world;
    private Entity template;
    private EntityQuery? live;
    private readonly EntityCommandBuffer commands = new();

    public string Name => "ecs.ecb.create_destroy.100k";

    public int OperationsPerRun => Count;

    public void Setup()
    {
        world = new World("bench");
        template = BenchTemplates.Make(world.EntityManager, 10);
        // The template has a Position too, so repeated runs depend on this query passing over
        // entities marked Prefab.
        live = world.EntityManager.CreateEntityQuery(ComponentType.ReadOnly<Position>());
    }

    public void Run()
    {
        var manager = world!.EntityManager;
        for (var i = 0; i < Count; i++)
        {
            commands.Instantiate(template);
        }
        commands.Playback(manager);
        foreach (var entity in live!.ToEntityArray())
        {
            commands.DestroyEntity(entity);
        }
        commands.Playback(manager);
    }

    public void Reset() => world!.TempAllocator.ReleaseAll();

    public void Dispose() => world?.Dispose();
}
