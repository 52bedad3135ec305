/*
 * Makes 7,000 copies of one template, destroys them and then copies a second template with the
 * same components, so that the new copies land in rows that were in use before. Each copy must
 * hold the second template's values, for components from a single byte up to a pair of vectors.
 * MakeTemplate builds both templates from one number, and the test derives the expected values
 * from that same number.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>Batch copies of a template write every row of every column, whether the template's value is zero or not.</summary>
public sealed class InstantiateFillTests
{
    public static TheoryData<bool, bool> Orders => new()
    {
        { true, false },   // zero copies into rows that held other values
        { false, true },   // other values into rows that held zeros
        { false, false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void ReusedRowsTakeTheNewTemplatesValues(bool firstIsZero, bool secondIsZero)
    {
        using var world = new World();
        var manager = world.EntityManager;
        var first = MakeTemplate(manager, firstIsZero ? 0 : 1);
        var second = MakeTemplate(manager, secondIsZero ? 0 : 2);
        // This query has to leave out the templates, which carry Prefab: the second one is still
        // needed after everything matched here is destroyed.
        var copies = manager.CreateEntityQuery(ComponentType.ReadOnly<Width12>());
        manager.Instantiate(first, new Entity[7_000]);
        manager.DestroyEntity(copies);

        var made = new Entity[7_000];
        manager.Instantiate(second, made);

        // The first template uses 1 and the second 2, so a value left over from the first batch
        // cannot pass for a new one.
        var expected = secondIsZero ? 0 : 2;
        foreach (var copy in made)
        {
            Assert.Equal(expected, manager.GetComponent<Width1>(copy).A);
            Assert.Equal(expected, manager.GetComponent<Width2>(copy).A);
            Assert.Equal(expected, manager.GetComponent<Width8>(copy).A);
            Assert.Equal(new Vector3(expected, 0, -expected), manager.GetComponent<Width12>(copy).A);
            Assert.Equal(new Vector4(0, expected, 0, expected), manager.GetComponent<Width16>(copy).A);
            // MakeTemplate never sets this half, so it must read zero in each case, even next to a
            // B that is not zero.
            Assert.Equal(new Vector3(0, 0, 0), manager.GetComponent<Width24>(copy).A);
            Assert.Equal(new Vector3(0, 0, expected), manager.GetComponent<Width24>(copy).B);
        }
    }

    /// <summary>A template whose values are zero for <paramref name="value"/> 0, else mixes of zero and non-zero bytes.</summary>
    private static Entity MakeTemplate(EntityManager manager, int value)
    {
        // Both templates get the same component list, so their copies share an archetype and the
        // second batch can take over the rows of the first.
        var template = manager.CreateEntity(
            ComponentType.ReadWrite<Width1>(), ComponentType.ReadWrite<Width2>(), ComponentType.ReadWrite<Width8>(),
            ComponentType.ReadWrite<Width12>(), ComponentType.ReadWrite<Width16>(), ComponentType.ReadWrite<Width24>(),
            ComponentType.ReadWrite<Prefab>());
        manager.SetComponent(template, new Width1 { A = (byte)value });
        manager.SetComponent(template, new Width2 { A = (short)value });
        manager.SetComponent(template, new Width8 { A = value });
        // The minus is applied to an int, so value 0 gives plain 0. Negating a float zero would
        // set the sign bit, and the template would no longer consist of zero bytes only.
        manager.SetComponent(template, new Width12 { A = new Vector3(value, 0, -value) });
        manager.SetComponent(template, new Width16 { A = new Vector4(0, value, 0, value) });
        manager.SetComponent(template, new Width24 { B = new Vector3(0, 0, value) });
        return template;
    }
}
