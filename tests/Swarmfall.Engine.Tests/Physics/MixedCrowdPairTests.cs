using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;
using Swarmfall.Engine.Tests.Ecs;

namespace Swarmfall.Engine.Tests.Physics;

/// <summary>
/// A packed crowd of every kind of body (circles and boxes; triggers, separating and passive bodies;
/// three layers; a few large ones; some sharing a centre): the scan finds exactly the pairs a test of
/// every pair finds, in the same order and with the same pushes whether candidates are screened eight
/// at a time or one by one.
/// </summary>
// The screen switch is process-wide: these tests run with the other limit tests, alone.
[Collection(nameof(JobWorkersTests))]
public sealed class MixedCrowdPairTests : IDisposable
{
    public void Dispose() => ContactFinder.ScreenOneByOne = false;

    // Two crowds far apart are too spread for a grid and go to the hashed cells. Many kinds of
    // filter make more groups than the finder keeps apart: the last one takes the rest.
    [Theory]
    [InlineData(false, 3, false, false)]
    [InlineData(true, 3, false, false)]
    [InlineData(false, 8, false, false)]
    [InlineData(false, 3, true, false)]
    [InlineData(true, 8, true, false)]
    [InlineData(false, 4, false, true)]
    [InlineData(false, 5, true, true)]
    public void TheScanFindsEveryPairThatMatters(bool oneByOne, int seed, bool twoFarCrowds, bool manyKinds)
    {
        ContactFinder.ScreenOneByOne = oneByOne;
        var bodies = Crowd(3_000, seed, twoFarCrowds, manyKinds);
        var finder = new ContactFinder();

        finder.Find(bodies, bodies.TypicalSize());

        var (triggers, separations) = BruteForce(bodies);
        Assert.Equal(triggers, Keys(bodies, finder.TriggerPairs));
        Assert.Equal(separations, Keys(bodies, finder.SeparationPairs));
        Assert.Equal(finder.TriggerPairs.Count, triggers.Count);
        Assert.Equal(finder.SeparationPairs.Count, separations.Count);
        Assert.True(triggers.Count > 100 && separations.Count > 100);
    }

    [Fact]
    public void BothScreensGiveTheSameListsInTheSameOrder()
    {
        var bodies = Crowd(3_000, seed: 5);
        var vector = new ContactFinder();
        var scalar = new ContactFinder();

        vector.Find(bodies, bodies.TypicalSize());
        ContactFinder.ScreenOneByOne = true;
        scalar.Find(bodies, bodies.TypicalSize());

        Assert.Equal(scalar.TriggerPairs.AsSpan().ToArray(), vector.TriggerPairs.AsSpan().ToArray());
        Assert.Equal(scalar.SeparationPairs.AsSpan().ToArray(), vector.SeparationPairs.AsSpan().ToArray());
        Assert.Equal(scalar.SeparationPairs.Pushes.ToArray(), vector.SeparationPairs.Pushes.ToArray());
        Assert.Contains(vector.SeparationPairs.Pushes.ToArray(), p => p != Vector2.Zero);
    }

    // Bodies of radius 0.15 to 0.3 packed closer than they fit: one in four a box, one in five a
    // trigger, one in seven passive, on three layers that each take two of them (or on sixteen
    // layers taking a few each); one in fifty large, and one body alone on its layer, met by the large ones.
    private const uint Lone = 1u << 20;

    private static BodyList Crowd(int count, int seed, bool twoFarCrowds = false, bool manyKinds = false)
    {
        var random = new Random(seed);
        var bodies = new BodyList();
        bodies.Clear();
        var side = MathF.Sqrt(count) * 0.3f;
        uint[] layers = [1, 2, 4];
        for (var i = 0; i < count; i++)
        {
            var center = new Vector2(random.NextSingle() * side, random.NextSingle() * side);
            if (twoFarCrowds && i % 2 == 0)
            {
                center += new Vector2(40_000f, -25_000f);
            }
            if (i % 97 == 96)
            {
                center = bodies.Shapes[i - 1].Center;
            }
            var size = i % 50 == 0 ? 1.5f : 0.15f + 0.05f * (i % 4);
            var box = i % 4 == 3;
            var extents = box ? new Vector2(size, size * 0.6f) : new Vector2(size);
            var kind = i % 5 == 1 ? BodyFlags.Trigger : i % 7 == 2 ? BodyFlags.None : BodyFlags.Separates;
            var layer = layers[i % 3];
            var filter = manyKinds
                ? new CollisionFilter { BelongsTo = 1u << (i % 16), CollidesWith = 0x1111u << (i % 4) | 1u << (i % 16) }
                : new CollisionFilter { BelongsTo = layer, CollidesWith = layer | layers[(i + 1) % 3] };
            if (i % 50 == 0)
            {
                filter.CollidesWith |= Lone;
            }
            if (i == 7)
            {
                // A body alone on its layer, on the first large one: a group of one.
                (center, filter) = (bodies.Shapes[0].Center, new CollisionFilter { BelongsTo = Lone, CollidesWith = uint.MaxValue });
            }
            bodies.Add((ulong)i + 1, center, extents, kind | (box ? BodyFlags.None : BodyFlags.Circle), filter, 0.5f);
        }
        bodies.Measure();
        return bodies;
    }

    private static HashSet<(ulong, ulong)> Keys(BodyList bodies, PairList pairs)
    {
        var keys = new HashSet<(ulong, ulong)>();
        foreach (var (a, b) in pairs.AsSpan())
        {
            keys.Add(Ordered(bodies.Keys[a], bodies.Keys[b]));
        }
        return keys;
    }

    private static (HashSet<(ulong, ulong)> Triggers, HashSet<(ulong, ulong)> Separations) BruteForce(BodyList bodies)
    {
        var triggers = new HashSet<(ulong, ulong)>();
        var separations = new HashSet<(ulong, ulong)>();
        for (var a = 0; a < bodies.Count; a++)
        {
            for (var b = a + 1; b < bodies.Count; b++)
            {
                var sa = bodies.Shapes[a];
                var sb = bodies.Shapes[b];
                var trigger = ((sa.Flags | sb.Flags) & BodyFlags.Trigger) != 0;
                var separate = (sa.Flags & sb.Flags & BodyFlags.Separates) != 0;
                var agree = (sa.CollidesWith & sb.BelongsTo) != 0 && (sb.CollidesWith & sa.BelongsTo) != 0;
                var overlap = Overlap.Test(sa.Center, sa.Extents, (sa.Flags & BodyFlags.Circle) != 0, sb.Center, sb.Extents, (sb.Flags & BodyFlags.Circle) != 0);
                if (agree && overlap && (trigger || separate))
                {
                    (trigger ? triggers : separations).Add(Ordered(bodies.Keys[a], bodies.Keys[b]));
                }
            }
        }
        return (triggers, separations);
    }

    private static (ulong, ulong) Ordered(ulong a, ulong b) => a < b ? (a, b) : (b, a);
}
