/*
 * Runs one chunk job over 20,000 entities in three ways and requires identical end states, then
 * checks how job failures surface. Simulate builds a fresh world, lets the job move entities and
 * record structural changes in a command buffer, completes it, plays the buffer back and turns the
 * outcome into one string. That string covers handles, order, positions and tags at once. Two
 * small jobs throw during Execute, one directly and one by calling the entity manager, and their
 * tests expect the exception from Complete.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class ParallelWorkTests
{
    private const int EntityCount = 20_000;

    /// <summary>
    /// Public because the public theory takes it as a parameter; a less accessible type there would
    /// not compile.
    /// </summary>
    public enum Mode
    {
        MainThread,
        OneJob,
        Parallel,
    }

    [Theory]
    [InlineData(Mode.MainThread)]
    [InlineData(Mode.OneJob)]
    [InlineData(Mode.Parallel)]
    public void EveryWayOfRunningGivesTheSameWorld(Mode mode)
    {
        // A main-thread run in its own world is the yardstick. For Mode.MainThread this compares
        // two separate runs, which shows the simulation is repeatable.
        var reference = Simulate(Mode.MainThread);

        var result = Simulate(mode);

        Assert.Equal(reference, result);
    }

    [Fact]
    public void AJobFailureReachesTheMainThread()
    {
        using var world = new World();
        world.EntityManager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = world.EntityManager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        // Scheduling stays outside Assert.Throws, so an exception raised here rather than at
        // Complete would fail the test.
        var handle = query.ScheduleParallel(new FailingJob());

        Assert.Throws<InvalidOperationException>(() => handle.Complete());
    }

    [Fact]
    public void TheEntityManagerRefusesCallsFromInsideAJob()
    {
        using var world = new World();
        var entity = world.EntityManager.CreateEntity(ComponentType.ReadWrite<Health>());
        var query = world.EntityManager.CreateEntityQuery(ComponentType.ReadWrite<Health>());

        var handle = query.Schedule(new ManagerCallingJob { Manager = world.EntityManager, Target = entity });

        var error = Assert.Throws<InvalidOperationException>(() => handle.Complete());
        Assert.Contains("ComponentLookup", error.Message);
    }

    /// <summary>Moves entities, kills some through a parallel command buffer and spawns others; returns the resulting state.</summary>
    private static string Simulate(Mode mode)
    {
        using var world = new World();
        var manager = world.EntityManager;
        var template = manager.CreateEntity(ComponentType.ReadWrite<LocalTransform>(), ComponentType.ReadWrite<Prefab>());
        for (var i = 0; i < EntityCount; i++)
        {
            var e = manager.CreateEntity(ComponentType.ReadWrite<LocalTransform>(), ComponentType.ReadWrite<Velocity>());
            // The integer arithmetic makes X 0 or 0.6 in alternating blocks of 1,000 and cycles Y
            // from 0 to 1. For i = 1005, X is 1 * 6 * 0.1 = 0.6 and Y is 4 * 0.1 = 0.4.
            manager.SetComponent(e, new Velocity { Value = new Vector3(i / 1000 % 2 * 6, i % 11, 0) * 0.1f });
        }
        // The template has no Velocity, so this query leaves it out and the job does not move it.
        var query = manager.CreateEntityQuery(ComponentType.ReadWrite<LocalTransform>(), ComponentType.ReadOnly<Velocity>());
        var ecb = new EntityCommandBuffer();
        var job = new MoveAndCullJob { Dt = 0.5f, Commands = ecb.AsParallelWriter(), Template = template };
        switch (mode)
        {
            case Mode.MainThread: query.Run(job); break;
            case Mode.OneJob: query.Schedule(job).Complete(); break;
            case Mode.Parallel: query.ScheduleParallel(job).Complete(); break;
        }
        // Each mode has finished the job by now, so recording is over before playback changes the
        // world.
        ecb.Playback(manager);
        // Entities made afterwards show the order in which slots were freed.
        manager.Instantiate(template, new Entity[100]);
        var all = manager.CreateEntityQuery(ComponentType.ReadOnly<LocalTransform>());
        var entities = all.ToEntityArray();
        var transforms = all.ToComponentDataArray<LocalTransform>();
        // Rows keep the query's order, so a difference in order fails the comparison even when the
        // same entities exist.
        return string.Join(";", Enumerable.Range(0, entities.Length).Select(i =>
            $"{entities[i]}={transforms[i].Position}{manager.HasComponent<DeadTag>(entities[i])}"));
    }

    private struct MoveAndCullJob : IJobChunk
    {
        public float Dt;
        public EntityCommandBuffer.ParallelWriter Commands;
        public Entity Template;

        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetSpan<LocalTransform>();
            var velocities = chunk.GetReadOnlySpan<Velocity>();
            var entities = chunk.Entities;
            for (var i = 0; i < chunk.Count; i++)
            {
                transforms[i].Position += velocities[i].Value * Dt;
                // The key comes from the entity's place in the query, not from the thread that
                // handles it, so it does not depend on the mode.
                var key = chunk.FirstIndexInQuery + i;
                if (transforms[i].Position.X > 2.5f)
                {
                    Commands.DestroyEntity(key, entities[i]);
                }
                else if (transforms[i].Position.Y > 4f)
                {
                    Commands.AddComponent<DeadTag>(key, entities[i]);
                }
                else if (key % 5 == 0)
                {
                    var spawned = Commands.Instantiate(key, Template);
                    // The handle comes from a command that is only recorded, so it goes back to
                    // the same writer under the same key.
                    Commands.SetComponent(key, spawned, LocalTransform.FromPosition(transforms[i].Position));
                }
            }
        }
    }

    private struct ManagerCallingJob : IJobChunk
    {
        public EntityManager Manager;
        public Entity Target;

        public readonly void Execute(in EntityChunk chunk) => Manager.SetComponent(Target, new Health { Current = 1 });
    }

    private struct FailingJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk) => throw new InvalidOperationException("boom");
    }
}
