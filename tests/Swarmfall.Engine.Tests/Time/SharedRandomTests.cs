/*
 * Checks that seeded random sequences repeat and that ranges and points stay within their bounds.
 * Generators are built with fixed seeds, so a run gives the same draws each time.
 */
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Tests.Time;

public sealed class SharedRandomTests
{
    [Fact]
    public void TheSameSeedReplaysTheSameSequence()
    {
        SharedRandom.Seed(42);
        // ToList draws the numbers now. Left lazy, they would be drawn only during the comparison,
        // after the second seeding.
        var first = Enumerable.Range(0, 5).Select(_ => SharedRandom.Range(0, 1000)).ToList();
        SharedRandom.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => SharedRandom.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(1, 100000)]
    public void IntRangesNeverReturnTheirMaximum(int min, int max)
    {
        var generator = new RandomGenerator(7);
        var seen = Enumerable.Range(0, 5000).Select(_ => generator.Range(min, max)).ToHashSet();
        Assert.All(seen, v => Assert.InRange(v, min, max - 1));
        // For small ranges 5000 draws are enough to meet each value, such as the six from -3 to 2.
        // The widest range has far more values than draws.
        if (max - min <= 10)
        {
            Assert.Equal(max - min, seen.Count);
        }
    }

    /// <summary>
    /// With equal bounds there is no value below the maximum, so the bound itself is returned.
    /// </summary>
    [Fact]
    public void EqualIntBoundsGiveTheBound() => Assert.Equal(5, new RandomGenerator(1).Range(5, 5));

    [Fact]
    public void FloatRangesIncludeBothEnds()
    {
        var generator = new RandomGenerator(3);
        Assert.All(Enumerable.Range(0, 2000), _ => Assert.InRange(generator.Range(-1f, 1f), -1f, 1f));
    }

    [Fact]
    public void PointsLieInsideTheUnitCircleAndSphere()
    {
        var generator = new RandomGenerator(9);
        // Squared length against 1 avoids a square root, as the radius is 1.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(generator.InsideUnitCircle().LengthSquared() <= 1f));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(generator.InsideUnitSphere().LengthSquared() <= 1f));
    }
}
