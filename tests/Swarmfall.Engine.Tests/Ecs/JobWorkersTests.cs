/*
 * Sets the worker limit to zero and checks that a scheduled job still finishes, run by the thread
 * that completes it. ThreadJob notes the id of each thread it runs on in a static dictionary,
 * which outlives a test case and so has to be cleared before the next job is scheduled.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

// The worker limit is process-wide: these tests run alone.
[Collection(nameof(JobWorkersTests))]
public sealed class JobWorkersTests : IDisposable
{
    /// <summary>
    /// Lifts the limit again after each test, or later tests in the process would run without
    /// workers.
    /// </summary>
    public void Dispose() => JobWorkers.Limit = int.MaxValue;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithNoWorkersAllowedEveryJobRunsOnTheThreadThatWaitsForIt(bool parallel)
    {
        using var world = new World();
        var manager = world.EntityManager;
        for (var i = 0; i < 50_000; i++)
        {
            manager.CreateEntity(ComponentType.ReadWrite<Health>());
        }
        var query = manager.CreateEntityQuery(ComponentType.ReadWrite<Health>());
        JobWorkers.Limit = 0;
        ThreadJob.Threads.Clear();

        var job = new ThreadJob();
        (parallel ? query.ScheduleParallel(job) : query.Schedule(job)).Complete();

        // A chunk run by any other thread would have added a second key.
        Assert.Equal([Environment.CurrentManagedThreadId], ThreadJob.Threads.Keys);
    }

    [Fact]
    public void ANegativeLimitIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => JobWorkers.Limit = -1);

    private struct ThreadJob : IJobChunk
    {
        public static readonly System.Collections.Concurrent.ConcurrentDictionary<int, bool> Threads = new();

        public readonly void Execute(in EntityChunk chunk) => Threads[Environment.CurrentManagedThreadId] = true;
    }
}
