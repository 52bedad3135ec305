/*
 * Tests the Helper functions that draw from SharedRandom, along with the cached waits. The
 * generator is static, so a test seeds it just before drawing; seeding again with the same number
 * replays the same draws. Some tests compare exact sequences, so a change in the number or order
 * of draws breaks them even if the outcome stays equally random.
 */
using Swarmfall.Engine.Time;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Framework;

public sealed class HelperRandomTests
{
    [Fact]
    public void ShuffleReplaysWithTheSeedAndKeepsTheItems()
    {
        SharedRandom.Seed(42);
        var first = Enumerable.Range(0, 20).ToList();
        Helper.Shuffle(first);
        SharedRandom.Seed(42);
        var second = Enumerable.Range(0, 20).ToList();
        Helper.Shuffle(second);

        Assert.Equal(first, second);
        // Equal lists alone would also pass if nothing were shuffled; this line rules that out,
        // and the next shows that no item was lost or doubled.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void ShuffleSwapsFromTheEndWithTheSharedDraws()
    {
        SharedRandom.Seed(7);
        var expected = new List<char>("abcd");
        for (var n = expected.Count; n > 1; n--)
        {
            // The upper bound is exclusive: the first pass has n = 4 and may pick index 0 to 3, so
            // an item can also stay in place.
            var k = SharedRandom.Range(0, n);
            (expected[k], expected[n - 1]) = (expected[n - 1], expected[k]);
        }

        SharedRandom.Seed(7);
        var list = new List<char>("abcd");
        Helper.Shuffle(list);

        Assert.Equal(expected, list);
    }

    [Fact]
    public void ShortListsDrawNothing()
    {
        SharedRandom.Seed(3);
        Helper.Shuffle(new List<int> { 5 });
        Helper.Shuffle(new List<int>());
        // If either short list had used a draw, this value would be the second after the seed and
        // not the first.
        var next = SharedRandom.Value;

        SharedRandom.Seed(3);
        Assert.Equal(SharedRandom.Value, next);
    }

    [Fact]
    public void GetRandomPosLiesInTheRing()
    {
        SharedRandom.Seed(11);
        for (var i = 0; i < 500; i++)
        {
            var length = Helper.GetRandomPos(10, 15).Length();
            // The margin allows for float rounding at the two radii.
            Assert.InRange(length, 10f - 1e-3f, 15f + 1e-3f);
            Assert.InRange(Helper.GetRandomPos3D(2, 3).Length(), 2f - 1e-3f, 3f + 1e-3f);
        }
    }

    [Fact]
    public void GetRandomPosSpreadsOverEveryDirection()
    {
        SharedRandom.Seed(5);
        var quadrants = new HashSet<(bool, bool)>();
        for (var i = 0; i < 100; i++)
        {
            var p = Helper.GetRandomPos(1, 1);
            // The signs of X and Y name the quadrant, so all four must turn up within 100 draws.
            quadrants.Add((p.X > 0, p.Y > 0));
        }

        Assert.Equal(4, quadrants.Count);
    }

    [Fact]
    public void RandomSystemPicksByRunningSums()
    {
        // Each pair holds a result and its weight. Only 8 has a weight above zero, so it must win
        // whatever is drawn. The call also overwrites the weights with their running sums, 0, 5,
        // 5, so the same list cannot be passed again as plain weights.
        var pairs = new List<float[]> { new[] { 3f, 0f }, new[] { 8f, 5f }, new[] { 9f, 0f } };
        SharedRandom.Seed(1);
        Assert.Equal(8, Helper.RandomSystem(pairs));
        Assert.Equal([0f, 5f, 5f], pairs.Select(p => p[1]));
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(-1, false)]
    public void RandomResultAtTheEndsOfTheRange(int rate, bool expected)
    {
        SharedRandom.Seed(9);
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(expected, Helper.RandomResult_100Percent(rate));
        }
    }

    [Fact]
    public void WaitsAreSharedPerDuration()
    {
        // Equal durations return the same object, so callers share it.
        Assert.Same(Helper.Wait(1), Helper.Wait(1));
        Assert.NotSame(Helper.Wait(1), Helper.Wait(1.5f));
        Assert.Same(Helper.WaitRealTime(2), Helper.WaitRealTime(2));
        Assert.Equal(1.5f, Helper.Wait(1.5f).Seconds);
    }
}
