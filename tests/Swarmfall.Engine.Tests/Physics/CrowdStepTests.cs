using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Tests.Ecs;

namespace Swarmfall.Engine.Tests.Physics;

/// <summary>
/// A packed crowd of small separating bodies with triggers and larger bullets among them: the shares
/// scanned side by side find exactly the pairs of a test of every pair, and the step's events and
/// pushes are the same with no workers and with all of them.
/// </summary>
// The worker limit is process-wide: these tests run with the other limit tests, alone.
[Collection(nameof(JobWorkersTests))]
public sealed class CrowdStepTests : IDisposable
{
    public void Dispose() => JobWorkers.Limit = int.MaxValue;

    [Fact]
    public void TheSharedScanFindsEveryOverlappingPairOnce()
    {
        var space = Crowd(4_000, seed: 7);

        space.Step();

        var found = Keys(space, space.Events);
        Assert.Equal(found.Count, space.Events.Length);
        Assert.Equal(BruteForceTriggerPairs(space.Bodies), found);
    }

    [Fact]
    public void EventsAndPushesDoNotDependOnTheThreadCount()
    {
        var single = Run(workers: 0);
        var all = Run(workers: int.MaxValue);

        Assert.True(single.Events.Length > 100);
        Assert.Equal(single.Events, all.Events);
        Assert.Equal(single.Pushes, all.Pushes);
        Assert.Contains(single.Pushes, p => p != Vector2.Zero);
    }

    private static (PairEvent[] Events, Vector2[] Pushes) Run(int workers)
    {
        JobWorkers.Limit = workers;
        var space = Crowd(12_000, seed: 11);
        space.Step();
        space.Step();
        return (space.Events.ToArray(), space.Pushes.ToArray());
    }

    // Enemies of radius 0.2 to 0.35 packed far closer than they fit, one in five a trigger, and one
    // in ten a bullet of radius 1 (larger than a cell), all on one layer.
    private static PhysicsSpace Crowd(int count, int seed)
    {
        var random = new Random(seed);
        var space = new PhysicsSpace();
        var side = MathF.Sqrt(count) * 0.25f;
        for (var i = 0; i < count; i++)
        {
            var center = new Vector2(random.NextSingle() * side, random.NextSingle() * side);
            var bullet = i % 10 == 0;
            var radius = bullet ? 1f : 0.2f + 0.05f * (i % 4);
            var flags = BodyFlags.Circle | (bullet || i % 5 == 1 ? BodyFlags.Trigger : BodyFlags.Separates);
            space.Bodies.Add((ulong)i + 1, center, new Vector2(radius), flags, CollisionFilter.Default, 0.5f);
        }
        return space;
    }

    private static HashSet<(ulong, ulong)> Keys(PhysicsSpace space, ReadOnlySpan<PairEvent> events)
    {
        var keys = new HashSet<(ulong, ulong)>();
        foreach (var e in events)
        {
            keys.Add((e.KeyA, e.KeyB));
        }
        return keys;
    }

    private static HashSet<(ulong, ulong)> BruteForceTriggerPairs(BodyList bodies)
    {
        var pairs = new HashSet<(ulong, ulong)>();
        for (var a = 0; a < bodies.Count; a++)
        {
            for (var b = a + 1; b < bodies.Count; b++)
            {
                var sa = bodies.Shapes[a];
                var sb = bodies.Shapes[b];
                if (((sa.Flags | sb.Flags) & BodyFlags.Trigger) != 0 && Vector2.Distance(sa.Center, sb.Center) <= sa.Extents.X + sb.Extents.X)
                {
                    pairs.Add((Math.Min(bodies.Keys[a], bodies.Keys[b]), Math.Max(bodies.Keys[a], bodies.Keys[b])));
                }
            }
        }
        return pairs;
    }
}
