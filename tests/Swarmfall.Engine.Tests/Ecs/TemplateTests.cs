using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class TemplateTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Fact]
    public void TemplatesTakePartOnlyInQueriesThatAskForThem()
    {
        var template = MakeTemplate();
        var plain = Manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());
        var withPrefabs = Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<Health>().WithPrefabs());

        Assert.True(plain.IsEmpty);
        Assert.Equal(template, withPrefabs.GetSingletonEntity());

        var copy = Manager.Instantiate(template);

        Assert.Equal(copy, plain.GetSingletonEntity());
        Assert.False(Manager.HasComponent<Prefab>(copy));
    }

    [Fact]
    public void InstantiateCopiesEveryComponentFaithfully()
    {
        var template = MakeTemplate();

        var copy = Manager.Instantiate(template);

        Assert.Equal(new Vector3(3, 4, 0), Manager.GetComponent<LocalTransform>(copy).Position);
        Assert.Equal(12, Manager.GetComponent<Health>(copy).Current);
        Assert.True(Manager.HasComponent<EnemyTag>(copy));
        Assert.Equal(2, Manager.GetBuffer<Hit>(copy)[0].Amount);
        var label = Manager.GetComponentObject<Label>(copy);
        Assert.Equal("enemy", label.Text);
        Assert.NotSame(Manager.GetComponentObject<Label>(template), label);
        Assert.Same(Manager.GetComponentObject<SharedArt>(template), Manager.GetComponentObject<SharedArt>(copy));
    }

    [Fact]
    public void CopiesOwnTheirBuffersAndObjects()
    {
        var template = MakeTemplate();
        var copies = new Entity[2];
        Manager.Instantiate(template, copies);

        Manager.GetBuffer<Hit>(copies[0]).Add(new Hit { Amount = 9 });
        Manager.GetComponentObject<Label>(copies[0]).Text = "changed";

        Assert.Equal(1, Manager.GetBuffer<Hit>(copies[1]).Length);
        Assert.Equal(1, Manager.GetBuffer<Hit>(template).Length);
        Assert.Equal("enemy", Manager.GetComponentObject<Label>(copies[1]).Text);
        Assert.NotEqual(copies[0], copies[1]);
    }

    [Fact]
    public void InstantiatingADestroyedTemplateFailsByName()
    {
        var template = MakeTemplate();
        Manager.DestroyEntity(template);

        var error = Assert.Throws<InvalidOperationException>(() => Manager.Instantiate(template));

        Assert.Contains(template.ToString(), error.Message);
    }

    private Entity MakeTemplate()
    {
        var template = Manager.CreateEntity();
        Manager.AddComponent(template, LocalTransform.FromPosition(new Vector3(3, 4, 0)));
        Manager.AddComponent(template, new Health { Current = 12 });
        Manager.AddComponent<EnemyTag>(template);
        Manager.AddBuffer<Hit>(template).Add(new Hit { Amount = 2 });
        Manager.AddComponentObject(template, new Label { Text = "enemy" });
        Manager.AddComponentObject(template, new SharedArt { Name = "sheet" });
        Manager.AddComponent<Prefab>(template);
        return template;
    }
}
