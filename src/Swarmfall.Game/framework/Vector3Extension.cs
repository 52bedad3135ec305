using System.Numerics;

/// <summary>Comparisons and rounding of vectors.</summary>
public static class Vector3Extension
{
    /// <summary>True when the squared distance between the two points is at most <paramref name="epsilon"/>.</summary>
    public static bool Compare(this Vector3 a, Vector3 b, double epsilon) => Vector3.DistanceSquared(a, b) <= epsilon;

    /// <summary>True when the point lies within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public static bool InsideCircle(this Vector3 v, Vector3 center, float radius) =>
        Vector3.DistanceSquared(v, center) <= radius * radius;

    /// <summary>Each component to <paramref name="digits"/> decimals, ties to the even neighbour.</summary>
    public static Vector3 Round(this Vector3 vector, int digits) => vector.Round(digits, MidpointRounding.ToEven);

    /// <summary>Each component to <paramref name="digits"/> decimals under the given tie rule.</summary>
    public static Vector3 Round(this Vector3 vector, int digits, MidpointRounding mode) =>
        new(Round(vector.X, digits, mode), Round(vector.Y, digits, mode), Round(vector.Z, digits, mode));

    /// <summary>Each component to <paramref name="digits"/> decimals, ties to the even neighbour.</summary>
    public static Vector2 Round(this Vector2 vector, int digits) => vector.Round(digits, MidpointRounding.ToEven);

    /// <summary>Each component to <paramref name="digits"/> decimals under the given tie rule.</summary>
    public static Vector2 Round(this Vector2 vector, int digits, MidpointRounding mode) =>
        new(Round(vector.X, digits, mode), Round(vector.Y, digits, mode));

    // Rounded in double so up to 15 decimals are allowed, as for the framework's own doubles.
    private static float Round(float value, int digits, MidpointRounding mode) => (float)Math.Round(value, digits, mode);
}
