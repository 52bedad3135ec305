/*
 * Pins down what reserving room in a dynamic buffer promises: the contents survive, adds up to the
 * reserve leave the storage where it is, and a negative reserve throws.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class DynamicBufferCapacityTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Reserving_keeps_the_elements_and_adding_within_the_reserve_keeps_the_storage()
    {
        var buffer = world.EntityManager.AddBuffer<Hit>(world.EntityManager.CreateEntity());
        buffer.Add(new Hit { Amount = 1 });
        buffer.Add(new Hit { Amount = 2 });

        buffer.EnsureCapacity(100);
        // Taken after the reserve, so the span points at the storage that the 98 adds below must
        // still be using. With the two elements already there, they fill the reserve of 100
        // exactly.
        var storage = buffer.AsSpan();
        for (var i = 3; i <= 100; i++)
        {
            buffer.Add(new Hit { Amount = i });
        }

        Assert.Equal(100, buffer.Length);
        Assert.Equal([1, 2, 3], buffer.AsSpan()[..3].ToArray().Select(h => h.Amount));
        Assert.True(System.Runtime.CompilerServices.Unsafe.AreSame(
            ref System.Runtime.InteropServices.MemoryMarshal.GetReference(storage),
            ref buffer[0]));
    }

    [Fact]
    public void A_negative_capacity_is_refused()
    {
        var buffer = world.EntityManager.AddBuffer<Hit>(world.EntityManager.CreateEntity());

        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.EnsureCapacity(-1));
    }
}
