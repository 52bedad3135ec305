/*
 * Checks chunk growth by looking past the manager's calls into its location table and the chunks
 * themselves. Each test makes its own world, creates one or more entities of a kind, then
 * multiplies one with a bulk Instantiate so that the archetype has to find room for the copies.
 * Chunk capacities, the chunk and row of placed entities, and the data they hold are then compared
 * with the expected growth or with a snapshot taken earlier.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>How an archetype's chunks grow: few long chunks for many entities, little memory for few, nothing placed moves.</summary>
public sealed class ChunkGrowthTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5_000)]
    [InlineData(100_000)]
    [InlineData(1_000_000)]
    public void EachChunkIsAsLargeAsTheOnesBeforeItAndAtMostHalfIsUnused(int entities)
    {
        using var world = new World();
        var manager = world.EntityManager;
        var first = manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Velocity>());
        // The first entity counts towards the total, so one copy fewer is made; for a total of 1
        // the array is empty and the call must accept that.
        manager.Instantiate(first, new Entity[entities - 1]);
        var archetype = manager.Locations[first.Index].Chunk!.Archetype;

        var capacities = archetype.Chunks.Select(c => c.Capacity).ToArray();

        // Room for all, yet at most twice the need, except that one first chunk is allowed however
        // few there are. With a first chunk of 100 and 250 entities: 100 + 100 + 200 = 400, under
        // the limit of 500.
        Assert.InRange(capacities.Sum(), entities, Math.Max(archetype.ChunkCapacity, 2 * entities));
        Assert.Equal(archetype.ChunkCapacity, capacities[0]);
        for (var k = 1; k < capacities.Length; k++)
        {
            // As large as the chunks before it together, so the archetype's capacity doubles.
            Assert.Equal(capacities[..k].Sum(), capacities[k]);
        }
    }

    [Fact]
    public void PlacedEntitiesKeepTheirRowsWhileMoreArrive()
    {
        using var world = new World();
        var manager = world.EntityManager;
        var placed = new Entity[3_000];
        for (var i = 0; i < placed.Length; i++)
        {
            placed[i] = manager.CreateEntity(ComponentType.ReadWrite<Health>());
            manager.SetComponent(placed[i], new Health { Current = i });
        }
        var before = placed.Select(e => (manager.Locations[e.Index].Chunk, manager.Locations[e.Index].Row)).ToArray();
        var query = manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());
        // Count bounds the list, not the length of its array. The copy keeps hold of the old
        // chunks while the growth below adds more.
        var chunksBefore = query.Chunks().Chunks.Take(query.Chunks().Count).ToArray();
        var columnsBefore = chunksBefore.Select(c => c.Columns[0]).ToArray();

        manager.Instantiate(placed[0], new Entity[200_000]);

        Assert.Equal(before, placed.Select(e => (manager.Locations[e.Index].Chunk, manager.Locations[e.Index].Row)).ToArray());
        Assert.Equal(columnsBefore, chunksBefore.Select(c => c.Columns[0]));
        Assert.All(placed.Select((e, i) => (e, i)), p => Assert.Equal(p.i, manager.GetComponent<Health>(p.e).Current));
    }

    [Fact]
    public void AnArchetypeThatShrinksAndGrowsAgainReusesItsChunksInOrder()
    {
        using var world = new World();
        var manager = world.EntityManager;
        var template = manager.CreateEntity(ComponentType.ReadWrite<Health>(), ComponentType.ReadWrite<Prefab>());
        var query = manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());
        manager.Instantiate(template, new Entity[60_000]);
        var capacities = Capacities(query);

        // The query leaves the Prefab template out, so the template survives to be copied again.
        manager.DestroyEntity(query);
        manager.Instantiate(template, new Entity[60_000]);

        Assert.Equal(capacities, Capacities(query));
    }

    private static int[] Capacities(EntityQuery query)
    {
        var list = query.Chunks();
        return list.Chunks.Take(list.Count).Select(c => c.Capacity).ToArray();
    }
}
