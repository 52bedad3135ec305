/*
 * Times copying a template either in bulk or one call at a time, as chosen in the constructor.
 * Each Run leaves its 10,000 copies alive, and Reset destroys them outside the timing so that the
 * next Run starts from the same world.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Bench.Ecs;

/// <summary>Instantiates a 12-component template 10,000 times on the main thread, in one call or one call per copy.</summary>
public sealed class InstantiateWorkload : IEcsWorkload
{
    private const int Count = 10_000;
    private World? world;
    private Entity template;
    private readonly bool oneCallPerCopy;
    /// <summary>
    /// Allocated once, outside the timed work; its length also sets how many copies the bulk call
    /// makes.
    /// </summary>
    private readonly Entity[] copies = new Entity[Count];
    private EntityQuery? live;

    public InstantiateWorkload(bool oneCallPerCopy)
    {
        this.oneCallPerCopy = oneCallPerCopy;
    }

    public string Name => oneCallPerCopy ? "ecs.instantiate.single_calls.10k" : "ecs.instantiate.10k";

    public int OperationsPerRun => Count;

    public void Setup()
    {
        world = new World("bench");
        template = BenchTemplates.Make(world.EntityManager, 12);
        // Reset destroys whatever this matches, so the template survives only if its Prefab mark
        // keeps it out.
        live = world.EntityManager.CreateEntityQuery(ComponentType.ReadOnly<Position>());
    }

    public void Run()
    {
        var manager = world!.EntityManager;
        if (!oneCallPerCopy)
        {
            manager.Instantiate(template, copies);
            return;
        }
        for (var i = 0; i < Count; i++)
        {
            copies[i] = manager.Instantiate(template);
        }
    }

    public void Reset() => world!.EntityManager.DestroyEntity(live!);

    public void Dispose() => world?.Dispose();
}
