/*
 * Tests the two halves of parallel work: how ChunkList cuts a query into shares, and how a
 * WorkItem runs its units once the shares are given. In both, a table of starts describes the
 * shares, with share s running from entry s up to but not including entry s + 1. ChunkList's table
 * counts slices, each a run of rows within one chunk, while CountingWork takes hand-made tables
 * that count units and records how often each unit ran.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>How parallel work is dealt out: one contiguous share of the query per thread, run to the last unit.</summary>
public sealed class ParallelSharesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5_000)]
    [InlineData(3, 5_000)]
    [InlineData(8, 100_000)]
    [InlineData(15, 100_000)]
    [InlineData(16, 1_500)]
    [InlineData(15, 20_001)]
    public void SharesCoverTheQueryOnceInOrderAndEvenly(int threads, int entities)
    {
        using var world = new World();
        var manager = world.EntityManager;
        // Two archetypes, so shares also cross from one archetype's chunks to the next.
        for (var i = 0; i < entities; i++)
        {
            var entity = manager.CreateEntity(ComponentType.ReadWrite<Health>());
            if (i % 3 == 0)
            {
                manager.AddComponent<EnemyTag>(entity);
            }
        }
        var query = manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());
        var list = new ChunkList();

        list.Rebuild(query.MatchingArchetypes(), 1, threads);

        // One share per thread at most, none too small to be worth waking a thread for.
        Assert.InRange(list.Shares, 1, threads);
        // Together these two lines fix the number of shares: as many as leave each at least 1,024
        // entities, but no more than the threads and no fewer than one. With 1,500 entities and 16
        // threads there is one share, since two would get 750 each; 20,001 entities on 15 threads
        // give all 15, at 1,333 or more each.
        Assert.True(list.Shares == 1 || entities / list.Shares >= 1024);
        Assert.True(list.Shares == threads || entities / (list.Shares + 1) < 1024);
        var next = 0;
        for (var s = 0; s < list.Shares; s++)
        {
            var shareEntities = 0;
            for (var slice = list.ShareStart[s]; slice < list.ShareStart[s + 1]; slice++)
            {
                var view = list.Slice(slice);
                // Each slice must start where the one before ended, which rules out gaps, overlaps
                // and a changed order.
                Assert.Equal(next, view.FirstIndexInQuery);
                Assert.InRange(view.Count, 1, list.Chunks[list.SliceChunk[slice]].Archetype.ChunkCapacity);
                next += view.Count;
                shareEntities += view.Count;
            }
            // Shares may differ by one entity at most: 20,001 over 15 gives shares of 1,333 or
            // 1,334.
            Assert.InRange(shareEntities, entities / list.Shares, entities / list.Shares + 1);
        }
        Assert.Equal(entities, next);
        Assert.Equal(list.Slices, list.ShareStart[list.Shares]);
    }

    [Fact]
    public void TheSameChunksGiveTheSameShares()
    {
        using var world = new World();
        var manager = world.EntityManager;
        manager.Instantiate(manager.CreateEntity(ComponentType.ReadWrite<Health>()), new Entity[50_000]);
        var query = manager.CreateEntityQuery(ComponentType.ReadOnly<Health>());
        var first = new ChunkList();
        var second = new ChunkList();

        first.Rebuild(query.MatchingArchetypes(), 1);
        // This entity does not match the query, and the second list is rebuilt with another number
        // as its second argument; neither may change the shares.
        manager.CreateEntity(ComponentType.ReadWrite<EnemyTag>());
        second.Rebuild(query.MatchingArchetypes(), 2);

        Assert.Equal(first.ShareStart.AsSpan(0, first.Shares + 1).ToArray(), second.ShareStart.AsSpan(0, second.Shares + 1).ToArray());
        Assert.Equal(first.SliceCount.AsSpan(0, first.Slices).ToArray(), second.SliceCount.AsSpan(0, second.Slices).ToArray());
    }

    /// <summary>
    /// Each table ends with the total number of units: { 0, 3, 3, 10, 40 } means four shares of 3,
    /// 0, 7 and 30. The last one has 15 shares, of which four hold ten units each and eleven are
    /// empty.
    /// </summary>
    public static TheoryData<int[]> ShareLayouts => new()
    {
        new[] { 0, 40 },
        new[] { 0, 3, 3, 10, 40 },
        new[] { 0, 0, 0, 40 },
        new[] { 0, 10, 20, 30, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40, 40 },
    };

    [Theory]
    [MemberData(nameof(ShareLayouts))]
    public void EveryUnitRunsExactlyOnceWhateverThreadsTakePart(int[] shareStarts)
    {
        var work = new CountingWork(shareStarts[^1]);

        work.Run(shareStarts);

        Assert.All(work.Runs, runs => Assert.Equal(1, runs));
    }

    [Fact]
    public void AFailingUnitDoesNotStopTheOthers()
    {
        var work = new CountingWork(30) { FailingUnit = 7 };

        // Unit 7 lies in the first share with 8 and 9 after it. Those must still run, and the
        // error must still reach the caller of Run.
        Assert.Throws<InvalidOperationException>(() => work.Run([0, 10, 20, 30]));

        Assert.All(work.Runs, runs => Assert.Equal(1, runs));
    }

    private sealed class CountingWork(int units) : WorkItem
    {
        public int[] Runs { get; } = new int[units];

        /// <summary>
        /// The default of -1 matches no unit, so nothing fails unless a test asks for it.
        /// </summary>
        public int FailingUnit { get; init; } = -1;

        public void Run(int[] shareStarts)
        {
            Start(Runs.Length, shareStarts);
            // A table of n starts describes n - 1 shares, so n - 2 is one fewer, which leaves a
            // share to the calling thread. For { 0, 40 } this is 0.
            JobScheduler.Post(this, 1, shareStarts.Length - 2);
            Finish();
        }

        protected override void Execute(int unit)
        {
            // Counted before the throw, so the failing unit also shows one run. The increment is
            // atomic so that a unit run by two threads at once would show up as 2.
            Interlocked.Increment(ref Runs[unit]);
            Thread.SpinWait(200);
            if (unit == FailingUnit)
            {
                throw new InvalidOperationException("unit failed");
            }
        }

        protected override void Recycle()
        {
        }
    }
}
