using System.Numerics;
using Swarmfall.Engine.Time;

namespace Swarmfall.Game.Tests.Battle;

public sealed class NearestEnemyIndexTests
{
    // Crowds on a coarse lattice, so equal distances and enemies on one point are common; points inside,
    // on the edge of and far outside the crowd; built for many searches (cells) and for a few (the wide scan).
    [Theory]
    [InlineData(1, 64, 1f, int.MaxValue)]
    [InlineData(2, 300, 0.5f, int.MaxValue)]
    [InlineData(3, 2_000, 0.25f, int.MaxValue)]
    [InlineData(4, 10_000, 1f, int.MaxValue)]
    [InlineData(5, 5_000, 0f, int.MaxValue)]
    [InlineData(6, 10_000, 1f, 1)]
    [InlineData(7, 2_003, 0f, NearestEnemyIndex.ScanSearchesUpTo)]
    [InlineData(8, 301, 0.25f, 1)]
    public void TheIndexAnswersWhatThePlainScanAnswersTiesIncluded(int seed, int enemies, float step, int searches)
    {
        var random = new RandomGenerator(seed);
        var spread = MathF.Sqrt(enemies) * 1.5f;
        var crowd = new Vector3[enemies];
        for (var i = 0; i < crowd.Length; i++)
        {
            crowd[i] = new Vector3(Snap(random.Range(-spread, spread), step), Snap(random.Range(-spread * 2, spread), step), i % 17 == 0 ? 1 : 0);
        }
        var index = new NearestEnemyIndex();
        index.Build(crowd, searches);

        for (var q = 0; q < 2_000; q++)
        {
            var reach = q % 10 == 0 ? spread * 4 : spread;
            var point = new Vector3(Snap(random.Range(-reach, reach), step), Snap(random.Range(-reach, reach), step), 0);
            Assert.Equal(NearestEnemyIndex.Scan(crowd, point), index.FindNearest(point));
        }
    }

    // A crowd on one point, on a line, empty, or holding positions that are not finite (which no distance beats).
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1)]
    public void ACrowdOnOnePointOrALineOrEmptyStillAnswersLikeTheScan(int searches)
    {
        var index = new NearestEnemyIndex();
        Vector3[][] crowds =
        [
            [.. Enumerable.Repeat(new Vector3(2, 2, 0), 100)],
            [.. Enumerable.Range(0, 500).Select(i => new Vector3(i * 0.1f, 3, 0))],
            [],
            [.. Enumerable.Range(0, 37).Select(i => i % 3 == 0 ? new Vector3(float.NaN, 1, 0) : new Vector3(float.PositiveInfinity, i, 0))],
            [.. Enumerable.Range(0, 203).Select(i => i % 5 == 0 ? new Vector3(float.NaN, 1, 0) : new Vector3(i % 7, i % 11, 0))],
        ];
        foreach (var crowd in crowds)
        {
            index.Build(crowd, searches);
            foreach (var point in new[] { Vector3.Zero, new Vector3(2, 2, 0), new Vector3(25, 3, 0), new Vector3(-1e4f, 1e4f, 0) })
            {
                Assert.Equal(NearestEnemyIndex.Scan(crowd, point), index.FindNearest(point));
            }
        }
    }

    // Every enemy at one distance from the point up to rounding, in all three axes: which one is nearest is
    // settled by the last bit of each distance, so only the plain scan's own arithmetic gives its answer.
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1)]
    public void EnemiesAtOneDistanceUpToRoundingGiveTheScansChoice(int searches)
    {
        var random = new RandomGenerator(9);
        var index = new NearestEnemyIndex();
        var crowd = new Vector3[301];
        for (var round = 0; round < 300; round++)
        {
            var point = new Vector3(random.Range(-50f, 50f), random.Range(-50f, 50f), random.Range(-1f, 1f));
            var radius = random.Range(0.5f, 30f);
            for (var i = 0; i < crowd.Length; i++)
            {
                var direction = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
                crowd[i] = point + (direction * radius);
            }
            index.Build(crowd, searches);

            Assert.Equal(NearestEnemyIndex.Scan(crowd, point), index.FindNearest(point));
        }
    }

    private static float Snap(float value, float step) => step > 0 ? MathF.Round(value / step) * step : value;
}
