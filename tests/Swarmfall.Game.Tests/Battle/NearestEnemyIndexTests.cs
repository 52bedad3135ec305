using System.Numerics;
using Swarmfall.Engine.Time;

namespace Swarmfall.Game.Tests.Battle;

public sealed class NearestEnemyIndexTests
{
    // Crowds on a coarse lattice, so equal distances and enemies on one point are common; points inside,
    // on the edge of and far outside the crowd.
    [Theory]
    [InlineData(1, 64, 1f)]
    [InlineData(2, 300, 0.5f)]
    [InlineData(3, 2_000, 0.25f)]
    [InlineData(4, 10_000, 1f)]
    [InlineData(5, 5_000, 0f)]
    public void TheIndexAnswersWhatThePlainScanAnswersTiesIncluded(int seed, int enemies, float step)
    {
        var random = new RandomGenerator(seed);
        var spread = MathF.Sqrt(enemies) * 1.5f;
        var crowd = new Vector3[enemies];
        for (var i = 0; i < crowd.Length; i++)
        {
            crowd[i] = new Vector3(Snap(random.Range(-spread, spread), step), Snap(random.Range(-spread * 2, spread), step), i % 17 == 0 ? 1 : 0);
        }
        var index = new NearestEnemyIndex();
        index.Build(crowd);

        for (var q = 0; q < 2_000; q++)
        {
            var reach = q % 10 == 0 ? spread * 4 : spread;
            var point = new Vector3(Snap(random.Range(-reach, reach), step), Snap(random.Range(-reach, reach), step), 0);
            Assert.Equal(NearestEnemyIndex.Scan(crowd, point), index.FindNearest(point));
        }
    }

    [Fact]
    public void ACrowdOnOnePointOrALineOrEmptyStillAnswersLikeTheScan()
    {
        var index = new NearestEnemyIndex();
        Vector3[][] crowds =
        [
            [.. Enumerable.Repeat(new Vector3(2, 2, 0), 100)],
            [.. Enumerable.Range(0, 500).Select(i => new Vector3(i * 0.1f, 3, 0))],
            [],
        ];
        foreach (var crowd in crowds)
        {
            index.Build(crowd);
            foreach (var point in new[] { Vector3.Zero, new Vector3(2, 2, 0), new Vector3(25, 3, 0), new Vector3(-1e4f, 1e4f, 0) })
            {
                Assert.Equal(NearestEnemyIndex.Scan(crowd, point), index.FindNearest(point));
            }
        }
    }

    private static float Snap(float value, float step) => step > 0 ? MathF.Round(value / step) * step : value;
}
