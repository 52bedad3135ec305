/*
 * Follows templates through the places where they could wrongly be taken for live entities:
 * queries, destruction by query, and the decision whether a system runs. Each test makes an entity
 * with Prefab, instantiates it, and checks that only the copies are seen or destroyed. Copies are
 * made both directly and through a command buffer, whose work takes effect at Playback, and both
 * routes must give equal results.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>Templates stay out of queries, systems and query-wide destruction, and copy faithfully.</summary>
public sealed class TemplateVisibilityTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Fact]
    public void TemplatesStayOutOfQueriesAndCopyFaithfully()
    {
        var art = new SharedArt { Name = "slime" };
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>(), ComponentType.ReadOnly<EnemyTag>());
        Manager.SetComponent(template, new Health { Current = 4 });
        Manager.AddComponentObject(template, new Label { Text = "slime" });
        Manager.AddComponentObject(template, art);
        Manager.AddBuffer<Hit>(template).Add(new Hit { Amount = 2 });

        var direct = Manager.Instantiate(template);
        var ecb = new EntityCommandBuffer();
        ecb.Instantiate(template);
        ecb.Playback(Manager);

        var live = Manager.CreateEntityQuery(ComponentType.ReadOnly<EnemyTag>()).ToEntityArray().AsSpan().ToArray();
        Assert.Equal(2, live.Length);
        Assert.DoesNotContain(template, live);
        // Counts the template and its two copies, one made directly and one by the command buffer.
        Assert.Equal(3, Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<EnemyTag>().WithPrefabs()).CalculateEntityCount());
        // Label does not override equality, so the set compares references. It starts with the
        // template's label, and Add returns false if a copy shares its label with the template or
        // with the other copy.
        var labels = new HashSet<Label> { Manager.GetComponentObject<Label>(template) };
        foreach (var copy in live)
        {
            Assert.False(Manager.HasComponent<Prefab>(copy));
            Assert.Equal(4, Manager.GetComponent<Health>(copy).Current);
            Assert.True(labels.Add(Manager.GetComponentObject<Label>(copy)));
            Assert.Equal("slime", Manager.GetComponentObject<Label>(copy).Text);
            Assert.Same(art, Manager.GetComponentObject<SharedArt>(copy));
            // Each copy's buffer is changed so that the check after the loop can show that the
            // template's own buffer still holds one hit.
            Manager.GetBuffer<Hit>(copy).Add(new Hit { Amount = 9 });
        }
        Assert.Equal(1, Manager.GetBuffer<Hit>(template).Length);
        Assert.Contains(direct, live);
    }

    [Fact]
    public void DestroyingAQuerySparesTemplatesItDoesNotAskFor()
    {
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        Manager.Instantiate(template, new Entity[3]);

        // Four entities have Health at this point, the template and three copies. The query does
        // not ask for prefabs, so three go and one is left.
        Manager.DestroyEntity(Manager.CreateEntityQuery(ComponentType.ReadWrite<Health>()));

        Assert.True(Manager.Exists(template));
        Assert.Equal(1, Manager.EntityCount);
    }

    [Fact]
    public void ASystemDoesNotRunForATemplateAloneNorAfterItsLastMatchIsGone()
    {
        var system = world.GetOrCreateSystem<HealthCounter>();
        var template = Manager.CreateEntity(ComponentType.ReadWrite<Prefab>(), ComponentType.ReadWrite<Health>());
        // Of the three updates only the second may run the system. In the first there is just the
        // template, and by the third the only copy has been destroyed.
        world.Update(0.1f);
        var copy = Manager.Instantiate(template);
        world.Update(0.1f);
        var ecb = new EntityCommandBuffer();
        ecb.DestroyEntity(copy);
        ecb.Playback(Manager);
        world.Update(0.1f);

        Assert.Equal(1, system.Runs);
    }

    private sealed class HealthCounter : SystemBase
    {
        public int Runs { get; private set; }

        /// <summary>
        /// The query is not kept, because OnUpdate does not need it. Asking for it here ties the
        /// system to Health, and the test relies on the world skipping the system while nothing
        /// matches.
        /// </summary>
        protected override void OnCreate() => GetEntityQuery(ComponentType.ReadOnly<Health>());

        protected override void OnUpdate() => Runs++;
    }
}
