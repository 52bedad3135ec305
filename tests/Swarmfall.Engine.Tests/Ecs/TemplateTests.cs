/*
 * Checks how the entity manager treats template entities, which are marked by the Prefab
 * component, and how it copies them. Most tests build a template with MakeTemplate, instantiate
 * it, and then compare the copy with the template through components, buffers and managed objects.
 * The copies must lose the Prefab mark, keep the values, and share managed state only where the
 * component type does not supply its own copy. The test framework makes a new instance of the
 * class for each test case, so each case starts with an empty world and disposes it afterwards.
 */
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
        // WithPrefabs is what lets the template match. The plain query asks for the same Health
        // component and still comes up empty.
        var withPrefabs = Manager.CreateEntityQuery(new EntityQueryBuilder().WithAll<Health>().WithPrefabs());

        Assert.True(plain.IsEmpty);
        Assert.Equal(template, withPrefabs.GetSingletonEntity());

        var copy = Manager.Instantiate(template);

        // The template still exists and still has Health, so a single match here means that only
        // the copy, which has no Prefab, is seen.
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
        // Label implements IManagedComponentCopy and hands out a new object for each copy.
        // SharedArt does not, so template and copy hold the same reference.
        Assert.NotSame(Manager.GetComponentObject<Label>(template), label);
        Assert.Same(Manager.GetComponentObject<SharedArt>(template), Manager.GetComponentObject<SharedArt>(copy));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CopiesKeepPlainStructsOfEveryWidthAcrossChunks(bool oneCallPerCopy)
    {
        var template = Manager.CreateEntity(
            ComponentType.ReadWrite<Width1>(), ComponentType.ReadWrite<Width2>(), ComponentType.ReadWrite<Health>(),
            ComponentType.ReadWrite<Width8>(), ComponentType.ReadWrite<Width12>(), ComponentType.ReadWrite<Width16>(),
            ComponentType.ReadWrite<Width24>(), ComponentType.ReadWrite<Prefab>());
        Manager.SetComponent(template, new Width1 { A = 0xAB });
        Manager.SetComponent(template, new Width2 { A = -2 });
        Manager.SetComponent(template, new Health { Current = 4.5f });
        // Sets the highest bit and a low one, so a copy that moved only half of the eight bytes
        // would lose one of them.
        Manager.SetComponent(template, new Width8 { A = long.MinValue + 8 });
        Manager.SetComponent(template, new Width12 { A = new Vector3(1, 2, 3) });
        Manager.SetComponent(template, new Width16 { A = new Vector4(4, 5, 6, 7) });
        Manager.SetComponent(template, new Width24 { A = new Vector3(8, 9, 10), B = new Vector3(11, 12, 13) });
        var copies = new Entity[5000];

        // Both ways of copying must give the same result: one call for each copy, or a single call
        // that fills the whole array with the new entities.
        if (oneCallPerCopy)
        {
            for (var i = 0; i < copies.Length; i++)
            {
                copies[i] = Manager.Instantiate(template);
            }
        }
        else
        {
            Manager.Instantiate(template, copies);
        }

        foreach (var copy in copies)
        {
            Assert.Equal(0xAB, Manager.GetComponent<Width1>(copy).A);
            Assert.Equal(-2, Manager.GetComponent<Width2>(copy).A);
            Assert.Equal(4.5f, Manager.GetComponent<Health>(copy).Current);
            Assert.Equal(long.MinValue + 8, Manager.GetComponent<Width8>(copy).A);
            Assert.Equal(new Vector3(1, 2, 3), Manager.GetComponent<Width12>(copy).A);
            Assert.Equal(new Vector4(4, 5, 6, 7), Manager.GetComponent<Width16>(copy).A);
            // B takes up bytes 12 to 23 of the struct, so a copy that stopped after 16 bytes would
            // show here.
            Assert.Equal(new Vector3(11, 12, 13), Manager.GetComponent<Width24>(copy).B);
        }
    }

    [Fact]
    public void CopiesOwnTheirBuffersAndObjects()
    {
        var template = MakeTemplate();
        var copies = new Entity[2];
        Manager.Instantiate(template, copies);

        // Only the first copy is changed. Its buffer grows to two hits, while the second copy and
        // the template must each stay at the one hit that MakeTemplate added.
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

        // The message has to carry the entity's own text, so that a failure can be traced to the
        // template that was used.
        Assert.Contains(template.ToString(), error.Message);
    }

    /// <summary>
    /// Builds a template with one component of each kind that copying must handle: plain values, an
    /// empty tag, a buffer, a managed object with its own copy method and one that is shared. The
    /// tests' expected numbers, such as 12 for Health and 2 for the hit, come from here.
    /// </summary>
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
