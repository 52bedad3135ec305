using System.Numerics;

/// <summary>Directions of flight.</summary>
internal static class Aim
{
    /// <summary>
    /// The unit vector from <paramref name="from"/> to <paramref name="to"/> over all three axes; zero when
    /// the two points coincide (a projectile born on its target would otherwise fly on not-a-number).
    /// </summary>
    public static Vector3 Toward(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 0f ? d / length : Vector3.Zero;
    }
}
