/*
 * Checks which pairs of systems are reported as sharing a component kind with no order between
 * them. The nested systems do no work: each one declares its access in OnCreate, through a query
 * or a lookup, and some carry ordering attributes. The tests create them in a world and compare
 * the text or members of what ScheduleCheck.Conflicts returns. A conflict needs at least one
 * writer, the same kind on both sides and no order, whether from attributes or from a declared
 * list.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class ScheduleCheckTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A null text means no conflict is expected. The names in each message follow the creation
    /// order given in the array.
    /// </summary>
    public static TheoryData<Type[], string?> Cases => new()
    {
        { [typeof(WritesHealth), typeof(AlsoWritesHealth)], "WritesHealth and AlsoWritesHealth both write Health with no order between them" },
        { [typeof(WritesHealth), typeof(ReadsHealth)], "WritesHealth and ReadsHealth share Health, one writing what the other reads, with no order between them" },
        { [typeof(ReadsHealth), typeof(LooksUpHealth)], "ReadsHealth and LooksUpHealth share Health, one writing what the other reads, with no order between them" },
        { [typeof(ReadsHealth), typeof(AlsoReadsHealth)], null },
        { [typeof(WritesHealth), typeof(WritesVelocity)], null },
        { [typeof(WritesHealth), typeof(WritesHealthAfter)], null },
        { [typeof(WritesHealth), typeof(ChainedAfter), typeof(WritesHealthAfter)], null },
        { [typeof(WritesHealth), typeof(WritesHealthLast)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SystemsCreatedOneByOneConflictOnlyWhenNothingOrdersThem(Type[] systems, string? expected)
    {
        foreach (var system in systems)
        {
            world.GetOrCreateSystem(system);
        }

        var conflicts = ScheduleCheck.Conflicts(world).Select(c => c.ToString()).ToList();

        // Compares the whole list, so an extra conflict fails the test as surely as a missing one.
        Assert.Equal(expected is null ? [] : [expected], conflicts);
    }

    [Fact]
    public void ADeclaredScheduleOrdersWhatItNames()
    {
        world.CreateSystems([typeof(WritesHealth), typeof(AlsoWritesHealth)]);
        Assert.Empty(ScheduleCheck.Conflicts(world));

        // This system is outside the declared list, so it has no order against either writer. The
        // writers stay ordered between themselves, which leaves one conflict for each of them with
        // the reader.
        world.GetOrCreateSystem<ReadsHealth>();
        Assert.Equal(["WritesHealth", "AlsoWritesHealth"], ScheduleCheck.Conflicts(world).Select(c => c.First.GetType().Name));
    }

    /// <summary>
    /// Supplies the empty update, so the subclasses differ only in declared access and order.
    /// </summary>
    private abstract class Declares : SystemBase
    {
        protected override void OnUpdate()
        {
        }
    }

    private sealed class WritesHealth : Declares
    {
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAllRW<Health>().WithAll<EnemyTag>());
    }

    private sealed class AlsoWritesHealth : Declares
    {
        /// <summary>
        /// Declares its write through an "any" clause, which must count as writing Health just as
        /// an "all" clause does.
        /// </summary>
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAnyRW<Health>().WithAny<Velocity>());
    }

    private sealed class ReadsHealth : Declares
    {
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAll<Health>());
    }

    private sealed class AlsoReadsHealth : Declares
    {
        /// <summary>
        /// Writes Velocity but only reads Health, so it can share Health with another reader.
        /// </summary>
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAll<Health>().WithAllRW<Velocity>());
    }

    private sealed class LooksUpHealth : Declares
    {
        /// <summary>
        /// A lookup requested without arguments counts as a write, which is why this conflicts with
        /// ReadsHealth.
        /// </summary>
        protected override void OnCreate() => GetComponentLookup<Health>();
    }

    private sealed class WritesVelocity : Declares
    {
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAllRW<Velocity>().WithAll<EnemyTag>());
    }

    [UpdateAfter(typeof(WritesHealth))]
    private sealed class WritesHealthAfter : Declares
    {
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAllRW<Health>());
    }

    // Ordered after WritesHealth only through WritesHealthAfter.
    [UpdateAfter(typeof(WritesHealthAfter))]
    private sealed class ChainedAfter : Declares
    {
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAllRW<Health>());
    }

    [UpdateInGroup(typeof(SimulationSystemGroup), OrderLast = true)]
    private sealed class WritesHealthLast : Declares
    {
        /// <summary>
        /// Has no UpdateAfter; OrderLast alone must place it after WritesHealth and so prevent a
        /// conflict.
        /// </summary>
        protected override void OnCreate() => GetEntityQuery(new EntityQueryBuilder().WithAllRW<Health>());
    }
}
