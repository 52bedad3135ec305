/*
 * Destroys an entity, lets a new one take over its slot, and then uses the old handle. The slot
 * index alone would now lead to the new owner, so each operation must notice that the handle is
 * stale, name it in the error and leave the new owner's data as it was. Apply maps each operation
 * name to a manager call, while the second test goes through a component lookup taken from a small
 * system.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>A destroyed entity's handle is refused by name everywhere, and the slot's new owner is left alone.</summary>
public sealed class StaleHandleTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    public static TheoryData<string> ManagerOperations =>
    [
        "HasComponent", "GetComponent", "SetComponent", "AddComponent", "AddTag", "RemoveComponent",
        "AddComponentObject", "GetComponentObject", "AddBuffer", "GetBuffer", "HasBuffer", "RemoveBuffer",
        "Instantiate", "InstantiateMany", "DestroyEntity", "DestroyEntities",
    ];

    [Theory]
    [MemberData(nameof(ManagerOperations))]
    public void EveryManagerOperationRefusesAStaleHandleByName(string operation)
    {
        var stale = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.AddComponentObject(stale, new Label());
        Manager.AddBuffer<Hit>(stale);
        Manager.DestroyEntity(stale);
        var reused = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.AddComponentObject(reused, new Label { Text = "alive" });
        Manager.AddBuffer<Hit>(reused).Add(new Hit { Amount = 5 });
        // Created after reused, so that the freed slot goes to reused. It serves as the live half
        // of the batch destroy.
        var bystander = Manager.CreateEntity();
        // Confirms the precondition: without a shared slot index, the test could pass without a
        // stale handle ever pointing at live data.
        Assert.Equal(stale.Index, reused.Index);

        var error = Assert.Throws<InvalidOperationException>(() => Apply(operation, stale, bystander));

        Assert.Contains(stale.ToString(), error.Message);
        // The two are reused and bystander; a stray destroy or instantiate would change this
        // count.
        Assert.Equal(2, Manager.EntityCount);
        Assert.True(Manager.Exists(bystander));
        Assert.Equal("alive", Manager.GetComponentObject<Label>(reused).Text);
        Assert.Equal(5, Manager.GetBuffer<Hit>(reused)[0].Amount);
    }

    [Fact]
    public void ALookupRefusesAStaleHandleAndLeavesTheSlotsNewOwnerAlone()
    {
        var stale = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.DestroyEntity(stale);
        var reused = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.SetComponent(reused, new Health { Current = 3 });
        // Taken after the entities are in place, since creating and destroying them changes the
        // storage it reads.
        var lookup = world.GetOrCreateSystem<LookupProbe>().Health;

        var error = Assert.Throws<InvalidOperationException>(() => lookup[stale] = new Health { Current = 99 });

        Assert.Contains(stale.ToString(), error.Message);
        // Unlike the manager's HasComponent, which throws for a stale handle, the lookup's version
        // answers false.
        Assert.False(lookup.HasComponent(stale));
        Assert.Equal(3, Manager.GetComponent<Health>(reused).Current);
    }

    private void Apply(string operation, Entity e, Entity bystander)
    {
        switch (operation)
        {
            case "HasComponent": Manager.HasComponent<Health>(e); break;
            case "GetComponent": Manager.GetComponent<Health>(e); break;
            case "SetComponent": Manager.SetComponent(e, new Health()); break;
            // Velocity is a kind the new owner lacks, so the call cannot be refused for being a
            // duplicate.
            case "AddComponent": Manager.AddComponent(e, new Velocity()); break;
            case "AddTag": Manager.AddComponent<EnemyTag>(e); break;
            case "RemoveComponent": Manager.RemoveComponent<Health>(e); break;
            case "AddComponentObject": Manager.AddComponentObject(e, new SharedArt()); break;
            case "GetComponentObject": Manager.GetComponentObject<Label>(e); break;
            case "AddBuffer": Manager.AddBuffer<Hit>(e); break;
            case "GetBuffer": Manager.GetBuffer<Hit>(e); break;
            case "HasBuffer": Manager.HasBuffer<Hit>(e); break;
            case "RemoveBuffer": Manager.RemoveBuffer<Hit>(e); break;
            case "Instantiate": Manager.Instantiate(e); break;
            case "InstantiateMany": Manager.Instantiate(e, new Entity[3]); break;
            case "DestroyEntity": Manager.DestroyEntity(e); break;
            // The live entity comes first on purpose: destroying one by one would remove it before
            // reaching the stale handle. The caller expects it to survive, so the batch must be
            // refused as a whole.
            default: Manager.DestroyEntity([bystander, e]); break;
        }
    }

    /// <summary>
    /// Exists to obtain a lookup, which a system requests through its base class; the update has
    /// nothing to do.
    /// </summary>
    private sealed class LookupProbe : SystemBase
    {
        public ComponentLookup<Health> Health => GetComponentLookup<Health>();

        protected override void OnUpdate()
        {
        }
    }
}
