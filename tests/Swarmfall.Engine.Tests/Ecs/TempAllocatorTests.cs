/*
 * Exercises a world's temporary allocator: lists that outgrow their starting room, adds from many
 * threads, and arrays handed out after an update.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class TempAllocatorTests
{
    [Fact]
    public void ListsGrowAndParallelAddsFillReservedRoom()
    {
        using var world = new World();
        var list = world.TempAllocator.AllocateList<int>(2);
        for (var i = 0; i < 100; i++)
        {
            list.Add(i);
        }
        // AddNoResize cannot make room, so all 1000 slots are reserved up front. Threads add in no
        // fixed order, which is why the result is sorted before it is compared.
        var parallel = world.TempAllocator.AllocateList<int>(1000);
        var writer = parallel.AsParallelWriter();
        Parallel.For(0, 1000, i => writer.AddNoResize(i));

        Assert.Equal(Enumerable.Range(0, 100), list.AsSpan().ToArray());
        Assert.Equal(Enumerable.Range(0, 1000), parallel.AsSpan().ToArray().Order());
        Assert.Throws<InvalidOperationException>(() => world.TempAllocator.AllocateList<int>(0).AsParallelWriter().AddNoResize(1));
    }

    [Fact]
    public void ArraysComeZeroedEvenWhenReused()
    {
        using var world = new World();
        var first = world.TempAllocator.Allocate<int>(64);
        // Leaves sevens in the memory, so a block handed out again after the update would show
        // them if it were not cleared.
        first.AsSpan().Fill(7);
        world.Update(0.01f);

        var second = world.TempAllocator.Allocate<int>(64);

        Assert.All(second.AsSpan().ToArray(), value => Assert.Equal(0, value));
    }
}
