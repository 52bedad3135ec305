using System.Numerics;
using Swarmfall.Engine.Time;

namespace Tamber.Framework;

public static partial class Helper
{
    // The platform's shared generator, so a seeded run replays its shuffles and positions.
    private static RandomGenerator rng => SharedRandom.Generator;

    /// <summary>Shuffles the list in place (Fisher-Yates from the end); lists of 0 or 1 items stay as they are.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var n = list.Count; n > 1; n--)
        {
            var k = rng.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>A random direction in the plane times a random distance in [inner, outer] (zero direction for a point at the centre).</summary>
    public static Vector2 GetRandomPos(float innerRadius, float outerRadius)
    {
        var point = rng.InsideUnitCircle();
        var direction = point.Length() > 1e-5f ? Vector2.Normalize(point) : Vector2.Zero;
        return direction * rng.Range(innerRadius, outerRadius);
    }

    /// <summary>As <see cref="GetRandomPos"/> with a random direction in space.</summary>
    public static Vector3 GetRandomPos3D(float innerRadius, float outerRadius)
    {
        var point = rng.InsideUnitSphere();
        var direction = point.Length() > 1e-5f ? Vector3.Normalize(point) : Vector3.Zero;
        return direction * rng.Range(innerRadius, outerRadius);
    }

    /// <summary>True with a chance of <paramref name="rate"/> + 1 in 100 (rate against a draw of 0 to 99).</summary>
    public static bool RandomResult_100Percent(int rate) => rate >= rng.Range(0, 100);

    /// <summary>True with a chance of <paramref name="rate"/> + 1 in 1000 (rate against a draw of 0 to 999).</summary>
    public static bool RandomResult_1000(int rate) => rate >= rng.Range(0, 1000);

    /// <summary>
    /// A weighted pick among (value, weight) pairs: the weights become running sums in place, and
    /// the value of the first pair whose sum exceeds a uniform draw below the total is returned.
    /// </summary>
    public static int RandomSystem(List<float[]> lstRate)
    {
        ArgumentNullException.ThrowIfNull(lstRate);
        if (lstRate.Count == 0)
        {
            throw new ArgumentException("A weighted pick needs at least one (value, weight) pair.", nameof(lstRate));
        }

        for (var i = 1; i < lstRate.Count; i++)
        {
            lstRate[i][1] += lstRate[i - 1][1];
        }

        var draw = rng.Range(0f, lstRate[^1][1]);
        var picked = lstRate.Find(pair => pair[1] > draw) ?? lstRate[0];
        return (int)picked[0];
    }
}
